using Longshot.Engine.Core;

/// <summary>The scenery items of the five worlds, registered as templates by name.</summary>
public static class SceneryTemplates
{
    /// <summary>The size classes of scenery slots (the catalogue's zoning item types by another name).</summary>
    public enum Size
    {
        Tall = 0,
        Medium = 1,
    }

    /// <summary>Every scenery item, by world then size.</summary>
    public static IReadOnlyList<SceneryTemplate> All { get; } =
    [
        .. MeadowScenery.Items(),
        .. DesertScenery.Items(),
        .. SnowScenery.Items(),
        .. TownScenery.Items(),
        .. VolcanoScenery.Items(),
    ];

    /// <summary>Registers every item in the current engine's template registry (again if already there).</summary>
    public static void RegisterAll()
    {
        foreach (var t in All)
        {
            Templates.Register(t);
        }
    }

    /// <summary>The items of one world and size class.</summary>
    public static IEnumerable<SceneryTemplate> For(GameConstant.WorldTypes world, Size size) =>
        All.Where(t => t.World == world && t.SizeClass == size);
}
