/*
 * Applies palettes to the shared game materials and render settings through PaletteUtil and reads
 * the results back. Settings binds each label to a material and property, and a palette supplies
 * values by label. The tests cover the blending float that also switches shader keywords, the
 * layering of one palette over another, and an unknown label, which must stop the whole palette
 * before anything is written.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Content;
using Quarn.Tech;

namespace Longshot.Game.Tests.Palettes;

public sealed class PaletteUtilTests
{
    /// <summary>
    /// Neither colour is white, the colour an untouched platform top is expected to have, so a
    /// write can be told from no write.
    /// </summary>
    private static readonly Color Red = Color.FromHex("#FF0000");
    private static readonly Color Blue = Color.FromHex("#0000FF");

    // Two materials, a colour label on each, a texture on the first and the blending float on the first.
    private static PaletteSettings Settings() => new()
    {
        colorConfig =
        [
            new("TopColor", GameMaterials.Get(GameMaterials.PlatformTop), Material.ColorProperty),
            new("RockColor", GameMaterials.Get(GameMaterials.SceneryRock), Material.ColorProperty),
            new("RockTint", GameMaterials.Get(GameMaterials.SceneryRock), "_Tint"),
        ],
        textureConfig = [new("TopTexture", GameMaterials.Get(GameMaterials.PlatformTop), Material.MainTextureProperty)],
        floatConfig = [new(PaletteUtil.TextureBlendingModeLabel, GameMaterials.Get(GameMaterials.PlatformTop), "_Blend")],
    };

    [Theory]
    [InlineData(1f, true, false)]
    [InlineData(0f, false, true)]
    [InlineData(0.5f, true, true)] // neither switched: both keep the state set up below
    public void BlendingModeFloat_Value_SetsTheFloatAndSwitchesKeywordsOnlyForZeroOrOne(float value, bool add, bool multiply)
    {
        using var t = new GameTestHost();
        var top = GameMaterials.Get(GameMaterials.PlatformTop);
        // Both keywords start enabled, so a keyword that is off afterwards was switched off by the
        // palette. A value of 1 leaves only Add, 0 leaves only Multiply, and 0.5 leaves both on.
        top.EnableKeyword(Material.KeywordAdd);
        top.EnableKeyword(Material.KeywordMultiply);

        PaletteUtil.ApplyPallete(new GameConstant(), Settings(), new Palette { floatConfigs = [new(PaletteUtil.TextureBlendingModeLabel, value)] });

        Assert.Equal(value, top.GetFloat("_Blend"));
        Assert.Equal(add, top.IsKeywordEnabled(Material.KeywordAdd));
        Assert.Equal(multiply, top.IsKeywordEnabled(Material.KeywordMultiply));
    }

    [Fact]
    public void TwoPalettes_AppliedInTurn_SecondWinsWhereItSpeaksFirstStaysElsewhere()
    {
        using var t = new GameTestHost();
        var textures = TextureLibrary.Current;
        var first = new Palette
        {
            Name = "First",
            colorConfigs = [new("TopColor", Red), new("RockColor", Red), new("RockTint", Red)],
            textureConfigs = [new("TopTexture", textures.Wood)],
            floatConfigs = [new(PaletteUtil.TextureBlendingModeLabel, 1f)],
            fogColor = Red,
            ambientLightColor = Red,
            skyColor = Red,
        };
        // This palette leaves out TopColor, RockTint and the blending float, but does list
        // TopTexture with a null value. A missing label and a null value must be treated
        // differently.
        var second = new Palette
        {
            Name = "Second",
            colorConfigs = [new("RockColor", Blue)],
            textureConfigs = [new("TopTexture", null)],
            fogColor = Blue,
            ambientLightColor = Blue,
            skyColor = Blue,
        };

        // Both calls write to the same materials, so whatever the second palette does not mention
        // still holds the first one's value.
        PaletteUtil.ApplyPallete(new GameConstant(), Settings(), first);
        PaletteUtil.ApplyPallete(new GameConstant(), Settings(), second);

        var top = GameMaterials.Get(GameMaterials.PlatformTop);
        var rock = GameMaterials.Get(GameMaterials.SceneryRock);
        Assert.Equal(Blue, rock.Color);
        // RockColor and RockTint are two properties of one material; changing the first must not
        // reset the second.
        Assert.Equal(Red, rock.GetColor("_Tint"));
        Assert.Equal(Red, top.Color);
        // An explicit null clears the texture, whereas the colour above stays red because its
        // label was absent.
        Assert.Null(top.MainTexture);
        Assert.Equal(1f, top.GetFloat("_Blend"));
        // The blend mode follows from the keywords set by the first palette's value of 1 and must
        // survive a palette without that float.
        Assert.Equal(TextureBlendMode.Add, top.BlendMode);
        var render = RenderSettings.Current;
        Assert.Equal((Blue, Blue, Blue), (render.FogColor, render.AmbientLight, render.SkyColor));
        // The sky colour goes to two places, the render settings and the sky material, and both
        // must agree.
        Assert.Equal(Blue, GameMaterials.Get(GameMaterials.Sky).Color);
    }

    [Fact]
    public void UnknownLabel_Applied_ErrorNamesPaletteFileAndEntry_NothingWritten()
    {
        using var t = new GameTestHost();
        // The valid TopColor comes before the unknown label on purpose: if entries were written as
        // they were read, the platform top would already be red when the error is thrown.
        var palette = new Palette { Name = "Broken", colorConfigs = [new("TopColor", Red), new("Nope", Red)], fogColor = Red };

        var e = Assert.Throws<ContentException>(() => PaletteUtil.ApplyPallete(new GameConstant(), Settings(), palette));

        Assert.Equal(Path.Combine("palettes", "Broken.json"), e.File);
        Assert.Equal("$.colors.Nope", e.JsonPath);
        // White here and an unchanged fog colour below show that labels are checked before the
        // first write.
        Assert.Equal(Color.White, GameMaterials.Get(GameMaterials.PlatformTop).Color);
        Assert.NotEqual(Red, RenderSettings.Current.FogColor);
    }
}
