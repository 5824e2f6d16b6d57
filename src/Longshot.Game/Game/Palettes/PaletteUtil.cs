using Longshot.Engine.Rendering;
using Longshot.Game;
using Longshot.Game.Content;

namespace Quarn.Tech;

/// <summary>Writes a palette into the shared materials and the scene's render settings.</summary>
public static class PaletteUtil
{
    /// <summary>The float label whose value also picks the platform texture's blending keyword.</summary>
    public const string TextureBlendingModeLabel = "Platform1TextureBlendingMode";

    /// <summary>
    /// Writes <paramref name="paletteConfig"/>: colours, then textures, then floats into the materials their
    /// labels name, then the fog, ambient and sky colours into <see cref="RenderSettings.Current"/> (and the
    /// <see cref="GameMaterials.Sky"/> and <see cref="GameMaterials.Fog"/> backdrops). Properties the palette
    /// does not name keep whatever was written last. The float "Platform1TextureBlendingMode" switches the
    /// blending keywords first: 1 selects add, 0 multiply, any other value leaves them alone.
    /// </summary>
    /// <exception cref="ContentException">A label has no material setting; nothing has been written then.</exception>
    public static void ApplyPallete(GameConstant gameConstant, PaletteSettings paletteSettings, Palette paletteConfig)
    {
        _ = gameConstant;

        // Label lookups follow the catalogue's rule (a later setting of the same label wins); the table is
        // built from the settings so a palette can be applied before, or without, a catalogue.
        var byLabel = paletteSettings.ByLabel();
        var file = Path.Combine("palettes", paletteConfig.Name + ".json");
        foreach (var c in paletteConfig.colorConfigs)
        {
            Require(byLabel, c.Label, file, "colors");
        }

        foreach (var c in paletteConfig.textureConfigs)
        {
            Require(byLabel, c.Label, file, "textures");
        }

        foreach (var c in paletteConfig.floatConfigs)
        {
            Require(byLabel, c.Label, file, "floats");
        }

        foreach (var c in paletteConfig.colorConfigs)
        {
            var m = byLabel[c.Label];
            m.Material.SetColor(m.ShaderFieldName, c.Color);
        }

        foreach (var c in paletteConfig.textureConfigs)
        {
            var m = byLabel[c.Label];
            m.Material.SetTexture(m.ShaderFieldName, c.Texture);
        }

        foreach (var c in paletteConfig.floatConfigs)
        {
            var m = byLabel[c.Label];
            if (c.Label == TextureBlendingModeLabel)
            {
                if (c.Value == 1f)
                {
                    m.Material.DisableKeyword(Material.KeywordMultiply);
                    m.Material.EnableKeyword(Material.KeywordAdd);
                }
                else if (c.Value == 0f)
                {
                    m.Material.DisableKeyword(Material.KeywordAdd);
                    m.Material.EnableKeyword(Material.KeywordMultiply);
                }
            }

            m.Material.SetFloat(m.ShaderFieldName, c.Value);
        }

        var render = RenderSettings.Current;
        render.FogColor = paletteConfig.fogColor;
        render.AmbientLight = paletteConfig.ambientLightColor;
        render.SkyColor = paletteConfig.skyColor;
        GameMaterials.Get(GameMaterials.Sky).Color = paletteConfig.skyColor;
        GameMaterials.Get(GameMaterials.Fog).Color = paletteConfig.fogColor;
    }

    private static void Require(Dictionary<string, PaletteSettings.MaterialConfig> byLabel, string label, string file, string section)
    {
        if (!byLabel.ContainsKey(label))
        {
            throw new ContentException(file, $"$.{section}.{label}", "no material setting has this label in palettes/settings.json");
        }
    }
}
