using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Game;

/// <summary>
/// The shared materials of the level's platforms, ground and scenery, by label. Templates draw with these so
/// that a world's palette, written once into them, recolours every object that uses them. One set per engine.
/// </summary>
public sealed class GameMaterials
{
    public const string PlatformTop = "PlatformTop";
    public const string PlatformSide = "PlatformSide";
    public const string Ground = "Ground";
    public const string SceneryTrunk = "SceneryTrunk";
    public const string SceneryFoliage = "SceneryFoliage";
    public const string SceneryRock = "SceneryRock";
    public const string SceneryWall = "SceneryWall";
    public const string SceneryRoof = "SceneryRoof";
    public const string SceneryMetal = "SceneryMetal";
    public const string SceneryAccent = "SceneryAccent";
    public const string SceneryGlow = "SceneryGlow";
    public const string Water = "Water";

    /// <summary>A second, darker leaf tone, so one tree can mix two greens (or a world two hues).</summary>
    public const string SceneryFoliageDark = "SceneryFoliageDark";

    /// <summary>Small details: snow caps, window panes, dune sand, tiles.</summary>
    public const string SceneryDetail = "SceneryDetail";

    /// <summary>Backdrops drawn in the sky colour (unlit); the palette's sky colour is written here too.</summary>
    public const string Sky = "Sky";

    /// <summary>Backdrops that melt into the fog (unlit); the palette's fog colour is written here too.</summary>
    public const string Fog = "Fog";

    /// <summary>The tint of the world's dust and debris particles (wall and ground hits).</summary>
    public const string ParticleDust = "ParticleDust";

    /// <summary>The tint of the world's spark and glow particles.</summary>
    public const string ParticleSpark = "ParticleSpark";

    /// <summary>Every label a palette setting may name, in a stable order.</summary>
    public static readonly IReadOnlyList<string> KnownLabels =
    [
        PlatformTop, PlatformSide, Ground, SceneryTrunk, SceneryFoliage, SceneryFoliageDark, SceneryRock, SceneryWall,
        SceneryRoof, SceneryMetal, SceneryAccent, SceneryGlow, SceneryDetail, Water, Sky, Fog, ParticleDust, ParticleSpark,
    ];

    private readonly Dictionary<string, Material> _byLabel = new(StringComparer.Ordinal);

    /// <summary>The material of that label, created (white) on first use.</summary>
    public static Material Get(string label) => Current.GetOrCreate(label);

    /// <summary>
    /// A fixed-colour material for accents no palette changes (a snowman's carrot nose), made once per engine
    /// under "Fixed/NAME"; <paramref name="color"/> and <paramref name="unlit"/> apply when it is first made.
    /// </summary>
    public static Material Fixed(string name, Color color, bool unlit = false)
    {
        var set = Current;
        var label = "Fixed/" + name;
        if (!set._byLabel.TryGetValue(label, out var material))
        {
            material = new Material(label, color) { Unlit = unlit };
            set._byLabel[label] = material;
        }

        return material;
    }

    /// <summary>True when a material of that label has been created.</summary>
    public static bool Has(string label) => Current._byLabel.ContainsKey(label);

    /// <summary>The set of the current engine.</summary>
    public static GameMaterials Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var m = ctx.GetService<GameMaterials>();
            if (m is null)
            {
                m = new GameMaterials();
                ctx.SetService(m);
            }

            return m;
        }
    }

    /// <summary>The labels created so far.</summary>
    public IEnumerable<string> Labels => _byLabel.Keys;

    private Material GetOrCreate(string label)
    {
        if (!_byLabel.TryGetValue(label, out var material))
        {
            // Glow and backdrops show their colour as it is: no shading, no fog.
            var unlit = label is SceneryGlow or Sky or Fog;
            material = new Material(label, Color.White) { Unlit = unlit };
            _byLabel[label] = material;
        }

        return material;
    }
}
