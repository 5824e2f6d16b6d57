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
}
