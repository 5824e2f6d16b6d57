using Longshot.Engine.Rendering;

namespace Quarn.Tech;

/// <summary>Which shared material and property each palette label writes.</summary>
public sealed class PaletteSettings
{
    /// <summary>One label: the material and the property (e.g. "_Color") it sets.</summary>
    public sealed record MaterialConfig(string Label, Material Material, string ShaderFieldName);

    public List<MaterialConfig> colorConfig { get; init; } = new();

    public List<MaterialConfig> textureConfig { get; init; } = new();

    public List<MaterialConfig> floatConfig { get; init; } = new();

    /// <summary>
    /// The settings by label: colours, then textures, then floats, a later entry replacing an earlier one
    /// of the same label (so a float setting overrides a colour setting of that label). A new table each call.
    /// </summary>
    public Dictionary<string, MaterialConfig> ByLabel()
    {
        var table = new Dictionary<string, MaterialConfig>(StringComparer.Ordinal);
        foreach (var list in (List<MaterialConfig>[])[colorConfig, textureConfig, floatConfig])
        {
            foreach (var c in list)
            {
                table[c.Label] = c;
            }
        }

        return table;
    }
}
