using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Quarn.Tech;

/// <summary>A world's look: colours, textures and numbers for the shared materials by label, its particle variants, fog and ambient light.</summary>
public sealed class Palette
{
    /// <summary>A colour for the material property of a label.</summary>
    public sealed record ColorConfig(string Label, Color Color);

    /// <summary>A texture for the material property of a label.</summary>
    public sealed record TextureConfig(string Label, Texture? Texture);

    /// <summary>A number for the material property of a label.</summary>
    public sealed record FloatConfig(string Label, float Value);

    /// <summary>The world's variant (a template name) of a particle effect.</summary>
    public sealed record PrefabConfig(Particles Label, string ParticlePrefab);

    /// <summary>The palette's name (its file name without extension).</summary>
    public string Name { get; init; } = "";

    public List<ColorConfig> colorConfigs { get; init; } = new();

    public List<TextureConfig> textureConfigs { get; init; } = new();

    public List<FloatConfig> floatConfigs { get; init; } = new();

    public List<PrefabConfig> particlePrefabConfigs { get; init; } = new();

    public Color fogColor { get; init; } = new(0.75f, 0.82f, 0.9f);

    public Color ambientLightColor { get; init; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The sky behind the world (the camera's background).</summary>
    public Color skyColor { get; init; } = new(0.55f, 0.75f, 0.92f);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
