/*
 * Runs RenderWorld.Cull for a camera at the origin looking along +Z and checks the RenderList it
 * fills. Every test creates a TestHost first, because its Context is what RenderWorld.Of takes to
 * find the world; RenderFixture then makes the renderers, and no frame is stepped before Cull
 * runs. The tests cover three things in turn: what is visible, which of the opaque, transparent
 * and overlay lists an item lands in, and the order inside a list.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, true)] // straight ahead
    [InlineData(0f, 0f, -5f, false)] // behind the camera
    [InlineData(30f, 0f, 10f, false)] // far off to the right of a 60 degree view
    [InlineData(0f, 0f, 59f, true)] // in the fog, before its end
    [InlineData(0f, 0f, 62f, false)] // past the fog's end (60) by more than its radius
    [InlineData(0f, 0f, 0.1f, true)] // straddling the near plane
    public void Cull_UnitCube_VisibleOnlyInsideTheViewAndBeforeTheFogEnd(float x, float y, float z, bool visible)
    {
        using var t = new TestHost();
        var settings = RenderSettings.Current;
        // Fog has to be on for the last rows to mean anything, as its end distance acts as a
        // second far limit. The unit cube's half diagonal is about 0.87, so at z = 59 its farthest
        // point is 59.87 and it stays, while at z = 62 its nearest is 61.13, past 60, and it goes.
        settings.Fog = true;
        settings.FogEndDistance = 60f;
        var cam = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        var r = RenderFixture.Renderer(new Vector3(x, y, z), new Material());
        var list = new RenderList();

        RenderWorld.Of(t.Context).Cull(cam, settings, list);

        Assert.Equal(visible, list.Contains(r));
        // The scene holds one renderer, so it must turn up either in the list or in CulledCount,
        // not in both or neither.
        Assert.Equal(visible ? 0 : 1, list.CulledCount);
    }

    [Theory]
    [InlineData(Material.GeometryQueue, 1, 0, 0)]
    [InlineData(Material.TransparentQueue, 0, 1, 0)]
    [InlineData(Material.OverlayQueue, 0, 0, 1)]
    public void Cull_ByRenderQueue_ListsOpaqueTransparentOrOverlay(int queue, int opaque, int transparent, int overlay)
    {
        using var t = new TestHost();
        var cam = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        // Straight ahead at 10 the object is in view, so the queue alone decides which count goes
        // up.
        RenderFixture.Renderer(new Vector3(0f, 0f, 10f), new Material { RenderQueue = queue });
        var list = new RenderList();

        RenderWorld.Of(t.Context).Cull(cam, RenderSettings.Current, list);

        Assert.Equal((opaque, transparent, overlay), (list.OpaqueCount, list.TransparentCount, list.OverlayCount));
    }

    [Fact]
    public void Cull_BigObjectWhoseCentreIsOutOfView_IsStillDrawn()
    {
        using var t = new TestHost();
        var cam = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        var wall = RenderFixture.Renderer(new Vector3(12f, 0f, 10f), new Material());
        // Scaled by 20 the cube spans x = 2 to 22 around its centre at 12. At depth 10 the centre
        // is about 50 degrees off the axis but the near edge about 11, so a test of the centre, or
        // of bounds without the scale, would wrongly drop the wall.
        wall.transform.LocalScale = new Vector3(20f, 1f, 1f);
        var list = new RenderList();

        RenderWorld.Of(t.Context).Cull(cam, RenderSettings.Current, list);

        Assert.True(list.Contains(wall));
    }

    [Fact]
    public void Cull_DisabledOrInactiveOrMeshless_IsNotDrawn()
    {
        using var t = new TestHost();
        var cam = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        var m = new Material();
        var disabled = RenderFixture.Renderer(new Vector3(0f, 0f, 5f), m);
        // Three different switches take a renderer out: its own Enabled flag, its object's active
        // state and a null mesh. All three stand in line ahead of the camera, so position cannot
        // be what hides them.
        disabled.Enabled = false;
        var inactive = RenderFixture.Renderer(new Vector3(0f, 0f, 6f), m);
        inactive.gameObject.SetActive(false);
        var meshless = RenderFixture.Renderer(new Vector3(0f, 0f, 7f), m);
        meshless.Mesh = null;
        var shown = RenderFixture.Renderer(new Vector3(0f, 0f, 8f), m);
        var list = new RenderList();

        RenderWorld.Of(t.Context).Cull(cam, RenderSettings.Current, list);

        Assert.Equal(1, list.OpaqueCount);
        Assert.True(list.Contains(shown));

        inactive.gameObject.SetActive(true);
        // The same list is filled again. The count of 2 afterwards shows that Cull starts the list
        // afresh, as adding to the old content would give 3.
        RenderWorld.Of(t.Context).Cull(cam, RenderSettings.Current, list);
        Assert.Equal(2, list.OpaqueCount);
    }

    [Fact]
    public void Cull_TransparentItems_ComeBackToFrontAfterOpaque_EachSubMeshWithItsSlot()
    {
        using var t = new TestHost();
        var cam = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        var glass = new Material("glass") { Transparent = true };
        // Created in the order 4, 12, 8, so neither creation order nor its reverse happens to
        // match the expected 12, 8, 4.
        RenderFixture.Renderer(new Vector3(0f, 0f, 4f), glass, name: "near");
        RenderFixture.Renderer(new Vector3(0f, 0f, 12f), glass, name: "far");
        RenderFixture.Renderer(new Vector3(0f, 0f, 8f), glass, name: "mid");
        var skin = new Material("skin");
        var face = new Material("face");
        var head = RenderFixture.Renderer(new Vector3(0f, 0f, 6f), skin, Mesh.Combine("head",
            new MeshPart(MeshLibrary.Current.Capsule(), Matrix4x4.Identity),
            new MeshPart(MeshLibrary.Current.Sphere(), Matrix4x4.CreateTranslation(0f, 1.5f, 0f))), "head");
        // The combined mesh has one sub-mesh per part, and slots pair with them by index: the
        // capsule takes skin, the sphere face.
        head.Materials = [skin, face];
        var list = new RenderList();

        RenderWorld.Of(t.Context).Cull(cam, RenderSettings.Current, list);

        Assert.Equal(new[] { "far", "mid", "near" }, list.Transparent.ToArray().Select(d => d.Renderer.name));
        // One renderer yields two opaque items here, one for each sub-mesh, in slot order.
        Assert.Equal(new[] { skin, face }, list.Opaque.ToArray().Select(d => d.Material));
    }

    [Fact]
    public void Cull_OpaqueItems_SolidOnesNearestFirst_ThenSeeThroughEdgesInRegistrationOrder()
    {
        using var t = new TestHost();
        var cam = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        var lib = TextureLibrary.Current;
        var plain = new Material("plain");
        var wood = new Material("wood", Color.White, lib.Wood);
        // A round target on a square texture and a half-clear colour: both let what stands behind show at the edges.
        var target = new Material("target", Color.White, lib.Bullseye);
        // The alpha of 0.5 alone does not move a material to the transparent list; it stays opaque
        // but loses its place among the solid items.
        var faded = new Material("faded", new Color(1f, 1f, 1f, 0.5f));
        // The two see-through items are registered at depth 9 and then 3, so keeping registration
        // order gives the opposite of nearest first. The solid ones come in as 12, 4, 8 and must
        // leave as 4, 8, 12.
        RenderFixture.Renderer(new Vector3(0f, 0f, 9f), target, name: "target far");
        RenderFixture.Renderer(new Vector3(0f, 0f, 12f), plain, name: "far");
        RenderFixture.Renderer(new Vector3(0f, 0f, 3f), faded, name: "faded near");
        RenderFixture.Renderer(new Vector3(0f, 0f, 4f), wood, name: "near");
        RenderFixture.Renderer(new Vector3(0f, 0f, 8f), plain, name: "mid");
        var list = new RenderList();

        RenderWorld.Of(t.Context).Cull(cam, RenderSettings.Current, list);

        Assert.Equal(new[] { "near", "mid", "far", "target far", "faded near" }, list.Opaque.ToArray().Select(d => d.Renderer.name));
        // The solid items lead the opaque list, so SolidCount also marks where the see-through
        // ones begin: at index 3.
        Assert.Equal(3, list.SolidCount);
    }
}
