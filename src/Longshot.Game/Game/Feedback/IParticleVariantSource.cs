/// <summary>
/// The current world's variants of particle effects. The palette manager registers itself as this service on the
/// engine context; the particle service asks it for effects configured to look in the palette.
/// </summary>
public interface IParticleVariantSource
{
    /// <summary>The template name of the current palette's variant of <paramref name="particle"/>, or null when it has none.</summary>
    string? ParticlePrefabFromPalette(Particles particle);
}
