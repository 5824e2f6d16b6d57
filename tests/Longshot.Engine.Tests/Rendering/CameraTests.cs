/*
 * Pins down the camera's conventions: which way is right and up on screen, how depth is measured,
 * how triangles wind once projected, and which camera counts as Main. The tests place a camera
 * through RenderFixture inside a TestHost, project known world points with WorldToScreenPoint and
 * compare pixels. A sign slip in the view or projection matrix would mirror the picture, and these
 * checks are meant to catch it.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void WorldToScreenPoint_CameraRightAndUp_LandRightAndAboveTheCentre(float yaw)
    {
        using var t = new TestHost();
        var cam = RenderFixture.Camera(new Vector3(3f, 1f, -2f), Vector3.UnitZ);
        // Replaces the fixture's look direction. The rotation is pure yaw, so the camera's up
        // stays world Y and UnitY can be used for the upward point below.
        cam.transform.Rotation = Quat.Euler(0f, yaw, 0f);
        var tr = cam.transform;
        var ahead = tr.Position + (tr.Forward * 10f);

        var centre = cam.WorldToScreenPoint(ahead);
        var right = cam.WorldToScreenPoint(ahead + tr.Right);
        var up = cam.WorldToScreenPoint(ahead + Vector3.UnitY);

        Assert.Equal(t.Context.ScreenWidth / 2f, centre.X, 2);
        Assert.Equal(t.Context.ScreenHeight / 2f, centre.Y, 2);
        // Z of the result is the distance ahead of the camera in world units, not a normalised
        // depth.
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > centre.X + 1f, $"+X of the camera drew at {right.X}, left of {centre.X}");
        Assert.Equal(centre.Y, right.Y, 2);
        Assert.True(up.Y > centre.Y + 1f, "up drew below the centre (screen origin is bottom left)");
    }

    [Fact]
    public void WorldX_WithTheDefaultCamera_IsOnTheRightOfTheScreen()
    {
        using var t = new TestHost();
        var cam = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 0f, 5f)).X > t.Context.ScreenWidth / 2f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(-1f, 0f, 5f)).X < t.Context.ScreenWidth / 2f);
    }

    [Fact]
    public void FrontFace_FacingTheCamera_IsCounterClockwiseOnScreenAsOpenGlCullsBackFaces()
    {
        using var t = new TestHost();
        var cam = RenderFixture.Camera(new Vector3(0f, 0f, -5f), Vector3.UnitZ);
        var s = Primitives.Cube().SubMeshes[0];
        var checkedFaces = 0;
        for (var i = 0; i < s.Indices.Length; i += 3)
        {
            var n = s.Normals[s.Indices[i]];
            // Picks the two cube faces that look along Z. The four side faces have a dot product
            // of 0 and are skipped, as they would be edge-on or nearly so.
            var facing = Vector3.Dot(n, -Vector3.UnitZ) > 0.9f;
            var back = Vector3.Dot(n, Vector3.UnitZ) > 0.9f;
            if (!facing && !back)
            {
                continue;
            }

            var a = cam.WorldToScreenPoint(s.Positions[s.Indices[i]]);
            var b = cam.WorldToScreenPoint(s.Positions[s.Indices[i + 1]]);
            var c = cam.WorldToScreenPoint(s.Positions[s.Indices[i + 2]]);
            // Twice the signed area, positive for counter-clockwise with Y up. For (0,0), (1,0),
            // (0,1) it gives 1 * 1 - 0 * 0 = 1; swapping the last two points gives -1.
            var area = ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
            Assert.True(facing ? area > 0f : area < 0f, $"triangle {i / 3}: signed screen area {area}");
            checkedFaces++;
        }

        // Two faces of two triangles each. The count also keeps the test from passing when the
        // filter skips everything.
        Assert.Equal(4, checkedFaces);
    }

    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(10f, 20f)]
    [InlineData(530f, 900f)]
    public void ScreenPointToRay_PassesBackThroughTheSameScreenPoint(float x, float y)
    {
        using var t = new TestHost();
        var cam = RenderFixture.Camera(new Vector3(1f, 2f, 3f), new Vector3(0.3f, -0.2f, 1f));
        var ray = cam.ScreenPointToRay(new Vector2(x, y));

        // Any point on the ray must project to the same pixel, so the distance 25 is arbitrary; it
        // just has to lie in front of the camera.
        var p = cam.WorldToScreenPoint(ray.GetPoint(25f));

        Assert.Equal(1f, ray.Direction.Length(), 4);
        Assert.Equal(x, p.X, 1);
        Assert.Equal(y, p.Y, 1);
    }

    [Fact]
    public void Main_PrefersTheTaggedCamera_ThenTheFirstEnabled()
    {
        using var t = new TestHost();
        // Holds only while no camera from another test is still registered, hence the fresh host.
        Assert.Null(Camera.Main);
        var plain = new GameObject("plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);
        // The fixture tags its camera, so it takes over from the untagged one although it was
        // added later.
        var tagged = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(tagged, Camera.Main);
        tagged.enabled = false;
        Assert.Same(plain, Camera.Main);
    }
}
