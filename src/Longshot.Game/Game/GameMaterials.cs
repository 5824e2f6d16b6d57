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

    private readonly Dictionary<string, Material> _byLabel = new(StringComparer.Ordinal);

    /// <summary>The material of that label, created (white) on first use.</summary>
    public static Material Get(string label) => Current.GetOrCreate(label);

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
            material = new Material(label, Color.White);
            _byLabel[label] = material;
        }

        return material;
    }
}
