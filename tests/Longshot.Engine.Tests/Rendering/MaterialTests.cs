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
        own.InstanceMaterial().Color = Color.Green;

        shared.SetColor(Material.ColorProperty, Color.Red);
        var list = new RenderList();
        RenderWorld.Of(t.Context).Cull(cam, RenderSettings.Current, list);

        var colours = list.Opaque.ToArray().ToDictionary(d => d.Renderer.name, d => d.Material.Color);
        Assert.Equal(Color.Red, colours["a"]);
        Assert.Equal(Color.Red, colours["b"]);
        Assert.Equal(Color.Green, colours["own"]);
        Assert.Same(own.InstanceMaterial(), own.Material);
    }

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
        Assert.Equal(7f, m.GetFloat("_Missing", 7f));

        var c = m.Clone();
        m.SetFloat("_Blend", 1f);
        Assert.Equal(0.5f, c.GetFloat("_Blend"));
        Assert.Equal(Color.Green, c.GetColor("_Tint"));
        Assert.Same(tex, c.MainTexture);
        Assert.Equal(TextureBlendMode.Add, c.BlendMode);
    }
}
