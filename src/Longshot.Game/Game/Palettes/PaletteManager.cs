using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game;

namespace Quarn.Tech;

/// <summary>
/// The level scene's palette service: at each level load it picks the world's look (an override, the
/// catalogue's palette of the current world, or a palette cycled every few levels), writes it into the shared
/// materials and render settings, and keeps its particle variants for the particle service.
/// </summary>
public sealed class PaletteManager : SingletonMB<PaletteManager>, IParticleVariantSource
{
    /// <summary>When set, always used.</summary>
    public Palette? overridePalette;

    /// <summary>The palettes cycled when the world system is off.</summary>
    public Palette[] palettesToLoop = [];

    /// <summary>Levels between palette changes when the world system is off.</summary>
    public int loopPaletteEvery = 5;

    /// <summary>Index into <see cref="palettesToLoop"/>.</summary>
    public int currentPaletteIndex;

    /// <summary>The palette in use.</summary>
    public Palette? paletteObject;

    private readonly Dictionary<Particles, string> m_ParticlesPrefabDict = new();
    private readonly HashSet<string> m_MissingPrefabs = new(StringComparer.Ordinal);

    /// <summary>Picks the palette, applies it and indexes its particle variants. Called by the game manager at every level load.</summary>
    public void Init(GameConstant gameConstant, PaletteSettings paletteSettings)
    {
        PickAndUpdatePalette(gameConstant.UseWorldSystem);
        m_ParticlesPrefabDict.Clear();
        if (paletteObject is null)
        {
            Log.Error("PaletteManager: no palette to apply (no override, no world palette, nothing to loop)");
            return;
        }

        PaletteUtil.ApplyPallete(gameConstant, paletteSettings, paletteObject);
        foreach (var p in paletteObject.particlePrefabConfigs)
        {
            m_ParticlesPrefabDict[p.Label] = p.ParticlePrefab;
        }
    }

    /// <summary>Chooses <see cref="paletteObject"/>; cycling by level reads and writes the stored palette keys.</summary>
    public void PickAndUpdatePalette(bool useWorldSystem)
    {
        if (overridePalette is not null)
        {
            paletteObject = overridePalette;
            return;
        }

        if (useWorldSystem)
        {
            paletteObject = GameServices.GameManager?.PaletteForCurrentWorld;
            return;
        }

        if (palettesToLoop.Length == 0)
        {
            Log.Error("PaletteManager: the world system is off and there are no palettes to loop");
            paletteObject = null;
            return;
        }

        var level = GameServices.GameManager?.CurrentLevelNumber ?? 1;
        currentPaletteIndex = PlayerPrefs.GetInt(Constants.KEY_PALETTE_INDEX, 0);
        var lastChange = PlayerPrefs.GetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, 1);
        if ((long)level - lastChange >= loopPaletteEvery)
        {
            currentPaletteIndex++;
            PlayerPrefs.SetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, level);
        }

        if (currentPaletteIndex < 0 || currentPaletteIndex >= palettesToLoop.Length)
        {
            currentPaletteIndex = 0;
        }

        paletteObject = palettesToLoop[currentPaletteIndex];
        PlayerPrefs.SetInt(Constants.KEY_PALETTE_INDEX, currentPaletteIndex);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The palette's variant template of <paramref name="particle"/>, or null when the palette lists none or no
    /// template of the listed name is registered (logged once per name).
    /// </summary>
    public Template? ParticlePrefabFromPalette(Particles particle)
    {
        if (!m_ParticlesPrefabDict.TryGetValue(particle, out var name))
        {
            return null;
        }

        var template = Templates.Find(name);
        if (template is null && m_MissingPrefabs.Add(name))
        {
            Log.Warning($"PaletteManager: palette {paletteObject} names particle template \"{name}\" for {particle}, which is not registered");
        }

        return template;
    }

    /// <inheritdoc/>
    string? IParticleVariantSource.ParticlePrefabFromPalette(Particles particle) =>
        m_ParticlesPrefabDict.TryGetValue(particle, out var name) ? name : null;

    /// <summary>The particle service asks the live palette manager for the world's effect variants.</summary>
    protected override void OnEnable() => EngineContext.Current.SetService<IParticleVariantSource>(this);

    /// <summary>Kept for callers; applying happens in <see cref="Init"/>.</summary>
    public void ApplyPalette()
    {
    }
}
