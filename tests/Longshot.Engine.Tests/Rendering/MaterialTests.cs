/*
 * Covers how materials are shared, copied and interpreted. Renderers refer to one Material until
 * InstanceMaterial gives a renderer its own copy; keywords select a blend mode; and DrawnBlend
 * with CoversWhatItDraws reduce texture, keyword and alpha to what really shows. The first test
 * reads its results from a culled RenderList, the others query the material directly.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void SharedMaterial_OneWrite_RecoloursEveryRendererUsingIt_InstanceCopyStaysApart()
    {
        using var t = new TestHost();
        var cam = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        var shared = new Material("Platform", Color.White);
        var a = RenderFixture.Renderer(new Vector3(-1f, 0f, 5f), shared, name: "a");
        var b = RenderFixture.Renderer(new Vector3(1f, 0f, 5f), shared, name: "b");
        var own = RenderFixture.Renderer(new Vector3(0f, 0f, 6f), shared, name: "own");
        // Must come before the shared write below: the copy is taken here, and the later red must
        // not reach it.
        own.InstanceMaterial().Color = Color.Green;

        shared.SetColor(Material.ColorProperty, Color.Red);
        var list = new RenderList();
        RenderWorld.Of(t.Context).Cull(cam, RenderSettings.Current, list);

        // Keyed by renderer name, so the names must be unique or ToDictionary throws. A renderer
        // missing from the culled list would fail the lookups that follow.
        var colours = list.Opaque.ToArray().ToDictionary(d => d.Renderer.name, d => d.Material.Color);
        Assert.Equal(Color.Red, colours["a"]);
        Assert.Equal(Color.Red, colours["b"]);
        Assert.Equal(Color.Green, colours["own"]);
        // A repeated call returns the copy already made, so calling it each frame doesn't pile up
        // materials.
        Assert.Same(own.InstanceMaterial(), own.Material);
    }

    /// <summary>
    /// With no keyword the mode is Multiply. Disabling a keyword that was not enabled changes
    /// nothing, disabling one of two leaves the other in force, and None beats Add when both are
    /// on.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], TextureBlendMode.Multiply)]
    [InlineData(new[] { Material.KeywordMultiply }, new[] { Material.KeywordAdd }, TextureBlendMode.Multiply)]
    [InlineData(new[] { Material.KeywordMultiply, Material.KeywordAdd }, new[] { Material.KeywordMultiply }, TextureBlendMode.Add)]
    [InlineData(new[] { Material.KeywordOverlay }, new string[0], TextureBlendMode.Overlay)]
    [InlineData(new[] { Material.KeywordNone, Material.KeywordAdd }, new string[0], TextureBlendMode.None)]
    public void Keywords_EnableThenDisable_SelectTheBlendMode(string[] enable, string[] disable, TextureBlendMode expected)
    {
        var m = new Material();
        foreach (var k in enable)
        {
            m.EnableKeyword(k);
        }

        foreach (var k in disable)
        {
            m.DisableKeyword(k);
        }

        Assert.Equal(expected, m.BlendMode);
        Assert.All(disable, k => Assert.False(m.IsKeywordEnabled(k)));
    }

    [Fact]
    public void Properties_LaterWritesWin_UnsetOnesKeepTheirValue_CloneCopiesAll()
    {
        var tex = new Texture("t", 1, 1, [1, 2, 3, 4]);
        var m = new Material("m");
        m.SetColor("_Tint", Color.Red);
        m.SetFloat("_Blend", 0.5f);
        m.SetTexture(Material.MainTextureProperty, tex);
        m.SetColor("_Tint", Color.Green);
        m.EnableKeyword(Material.KeywordAdd);

        Assert.Equal(Color.Green, m.GetColor("_Tint"));
        Assert.Equal(0.5f, m.GetFloat("_Blend"));
        Assert.Same(tex, m.MainTexture);
        // For a property that was not set, the caller's fallback is returned.
        Assert.Equal(7f, m.GetFloat("_Missing", 7f));

        var c = m.Clone();
        // Written after cloning, so the 0.5 read from the clone shows that its values are
        // separate. The texture, by contrast, is the same object in both.
        m.SetFloat("_Blend", 1f);
        Assert.Equal(0.5f, c.GetFloat("_Blend"));
        Assert.Equal(Color.Green, c.GetColor("_Tint"));
        Assert.Same(tex, c.MainTexture);
        Assert.Equal(TextureBlendMode.Add, c.BlendMode);
    }

    /// <summary>
    /// Without a texture there is nothing to blend, so a keyword has no effect. Multiplying by
    /// white changes nothing and is reduced to None, while adding white does show. Any alpha below
    /// 1, even 0.99, means the surface doesn't cover. Bullseye stops covering when it is blended,
    /// but covers again under None, where its pixels are not used.
    /// </summary>
    public static TheoryData<string, string, float, TextureBlendMode, bool> Drawn => new()
    {
        // texture, keyword, colour alpha, blend the shader draws, covers what it draws
        { "none", "", 1f, TextureBlendMode.None, true },
        { "none", Material.KeywordAdd, 1f, TextureBlendMode.None, true },
        { "white", "", 1f, TextureBlendMode.None, true },
        { "white", Material.KeywordAdd, 1f, TextureBlendMode.Add, true },
        { "wood", "", 1f, TextureBlendMode.Multiply, true },
        { "wood", Material.KeywordOverlay, 1f, TextureBlendMode.Overlay, true },
        { "wood", "", 0.99f, TextureBlendMode.Multiply, false },
        { "none", "", 0.5f, TextureBlendMode.None, false },
        { "bullseye", "", 1f, TextureBlendMode.Multiply, false },
        { "bullseye", Material.KeywordNone, 1f, TextureBlendMode.None, true },
    };

    [Theory]
    [MemberData(nameof(Drawn))]
    public void DrawnBlend_ByTextureKeywordAndAlpha_SkipsWhatCannotShow_CoversOnlyWithoutSeeThroughPixels(
        string texture, string keyword, float alpha, TextureBlendMode blend, bool covers)
    {
        var lib = new TextureLibrary();
        // The base colour is neither black nor white, and its alpha comes from the row. The name
        // "none" falls through to a null texture.
        var m = new Material("m", new Color(0.4f, 0.6f, 0.8f, alpha), texture switch
        {
            "white" => lib.White,
            "wood" => lib.Wood,
            "bullseye" => lib.Bullseye,
            _ => null,
        });
        if (keyword.Length > 0)
        {
            m.EnableKeyword(keyword);
        }

        Assert.Equal((blend, covers), (m.DrawnBlend, m.CoversWhatItDraws));
    }
}
