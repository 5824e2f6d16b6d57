using System.Numerics;
using Longshot.Engine.Core;
using Templates = Longshot.Engine.Core.Templates;

namespace Longshot.Game.Content;

/// <summary>
/// Reads level lists ("levels/lists/NAME.json": <c>{"Levels": ["L001", ...]}</c>) and levels
/// ("levels/NAME.json") from the content folder, checking every template, kind and vector.
/// </summary>
public static class LevelLibrary
{
    /// <summary>The most level names in one list.</summary>
    public const int MaxLevelsInList = 4096;

    /// <summary>The most pieces in one level (the shipped levels have about a dozen; every piece costs build and frame time).</summary>
    public const int MaxPieces = 64;

    /// <summary>The most villains (or villain groups, or per-villain overrides) in one situation.</summary>
    public const int MaxVillains = 16;

    /// <summary>The most villains a level's situations list in all: each is a ragdoll simulated every step.</summary>
    public const int MaxVillainsInLevel = 32;

    /// <summary>The most waypoints in one route.</summary>
    public const int MaxWaypoints = 64;

    /// <summary>The file of level <paramref name="name"/>.</summary>
    public static string LevelPath(string contentDir, string name) => Path.Combine(contentDir, "levels", name + ".json");

    /// <summary>The names of every level file in <paramref name="contentDir"/>, in name order (none when the folder is missing).</summary>
    public static IReadOnlyList<string> LevelNames(string contentDir)
    {
        var folder = Path.Combine(contentDir, "levels");
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(static f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList()
            : [];
    }

    /// <summary>The file of level list <paramref name="name"/>.</summary>
    public static string ListPath(string contentDir, string name) => Path.Combine(contentDir, "levels", "lists", name + ".json");

    /// <summary>
    /// Loads a list and each of its levels. A level whose file is wrong stays in the list with its
    /// <see cref="LevelConfig.LoadError"/> set (and is logged), so only that level refuses to start.
    /// </summary>
    /// <exception cref="ContentException">The list file itself is wrong.</exception>
    public static LevelConfigList LoadList(string contentDir, string name, GameConstant? catalogue = null)
    {
        ContentReader.FileName(name, ContentPaths.Display(Path.Combine(contentDir, "levels", "lists")), "$");
        var path = ListPath(contentDir, name);
        var file = ContentReader.Read(path, ContentJsonContext.Default.LevelListFile);
        var display = ContentPaths.Display(path);
        ContentReader.Count(file.Levels, 1, MaxLevelsInList, "level names", display, "$.Levels");

        var list = new LevelConfigList { Name = name };
        var cache = new Dictionary<string, LevelConfig>(StringComparer.Ordinal);
        for (var i = 0; i < file.Levels.Count; i++)
        {
            var levelName = file.Levels[i];
            ContentReader.FileName(levelName, display, $"$.Levels[{i}]");
            if (!cache.TryGetValue(levelName, out var level))
            {
                // A broken level keeps its error and is reported once, as an error, when it is chosen; the
                // other levels still play, and the content tests load every file.
                level = TryLoadLevel(contentDir, levelName, catalogue);
                cache[levelName] = level;
            }

            list.Levels.Add(level);
        }

        return list;
    }

    /// <summary>
    /// Loads a level, or returns one that carries the error and no pieces; with <paramref name="catalogue"/>, a
    /// kind the level uses that the catalogue does not list is such an error, reported against the catalogue.
    /// </summary>
    public static LevelConfig TryLoadLevel(string contentDir, string name, GameConstant? catalogue = null)
    {
        try
        {
            var level = LoadLevel(contentDir, name);
            if (catalogue is not null)
            {
                CatalogueLoader.CheckKinds(level, catalogue, contentDir);
            }

            return level;
        }
        catch (ContentException e)
        {
            return new LevelConfig { Name = name, LoadError = e };
        }
    }

    /// <summary>Loads level <paramref name="name"/>.</summary>
    /// <exception cref="ContentException">The file is missing or a field is wrong.</exception>
    public static LevelConfig LoadLevel(string contentDir, string name)
    {
        // The name may come from the store (the cheat level): it must stay a file inside the levels folder.
        ContentReader.FileName(name, ContentPaths.Display(Path.Combine(contentDir, "levels")), "$");
        var path = LevelPath(contentDir, name);
        var file = ContentReader.Read(path, ContentJsonContext.Default.LevelFile);
        var f = ContentPaths.Display(path);
        ContentReader.Count(file.LevelObjects, 1, MaxPieces, "pieces", f, "$.LevelObjects");
        var objects = new List<LevelConfig.LevelObjectConfig>(file.LevelObjects.Count);
        for (var i = 0; i < file.LevelObjects.Count; i++)
        {
            objects.Add(Entry(file.LevelObjects[i], f, $"$.LevelObjects[{i}]"));
        }

        var villains = objects.Sum(static o => o.Platform is not { } p ? 0
            : p.NVillianConfigs.Count + p.NVillianWithWaypointConfig.Count + p.NonPuppetNVillianConfigs.Sum(static g => g.NVillianConfigs.Count));
        if (villains > MaxVillainsInLevel)
        {
            throw new ContentException(f, "$.LevelObjects", $"expected at most {MaxVillainsInLevel} villains listed in all the level's situations, found {villains}");
        }

        if (!objects.Exists(static o => o.Platform is not null))
        {
            throw new ContentException(f, "$.LevelObjects", "expected at least one platform (a \"Platform.*\" piece) to carry the walk, found none");
        }

        return new LevelConfig { Name = name, IsBonusLevel = file.IsBonusLevel, LevelObjects = objects };
    }

    private static LevelConfig.LevelObjectConfig Entry(LevelEntry e, string f, string at)
    {
        var template = Templates.Find(e.Template)
            ?? throw new ContentException(f, at + ".Template", $"unknown template {ContentReader.Show(e.Template)}{ContentReader.Suggest(e.Template, PieceNames())}; expected one of {string.Join(", ", PieceNames())}");
        var isPlatform = template is LevelPieceTemplate { IsPlatform: true };
        if (template is not LevelPieceTemplate)
        {
            throw new ContentException(f, at + ".Template", $"{ContentReader.Show(e.Template)} is not a level piece; expected one of {string.Join(", ", PieceNames())}");
        }

        if (isPlatform && e.InteractableDetails is null)
        {
            throw new ContentException(f, at + ".InteractableDetails", $"missing field: the platform \"{e.Template}\" needs its situation");
        }

        if (!isPlatform && e.InteractableDetails is not null)
        {
            throw new ContentException(f, at + ".InteractableDetails", $"\"{e.Template}\" is not a platform and takes no situation");
        }

        return new LevelConfig.LevelObjectConfig
        {
            LevelObject = template,
            Position = ContentReader.Vector(e.Position, Vector3.Zero, ContentRange.WorldPosition, f, at + ".Position"),
            Rotation = ContentReader.Vector(e.Rotation, Vector3.Zero, ContentRange.Angle, f, at + ".Rotation"),
            Scale = ContentReader.Vector(e.Scale, Vector3.One, ContentRange.Scale, f, at + ".Scale"),
            Platform = isPlatform ? Platform(e, f, at) : null,
        };
    }

    private static LevelObjectPlatform.PlatformConfig Platform(LevelEntry e, string f, string at)
    {
        var d = e.InteractableDetails!;
        var details = new GameConstant.InteractableDetails(
            ContentReader.Kind<GameConstant.InteractableTypes>(d.InteractableType, f, at + ".InteractableDetails.InteractableType"),
            ContentReader.Vector(d.Position, Vector3.Zero, ContentRange.LocalPosition, f, at + ".InteractableDetails.Position"),
            Quat.Euler(ContentReader.Vector(d.Rotation, Vector3.Zero, ContentRange.Angle, f, at + ".InteractableDetails.Rotation")));
        ContentReader.Count(e.OverrideAnimationIndexes, 0, MaxVillains, "animation indexes", f, at + ".OverrideAnimationIndexes");
        ContentReader.Count(e.OverrideRunTowardsPlayers, 0, MaxVillains, "flags", f, at + ".OverrideRunTowardsPlayers");
        ContentReader.Count(e.NVillianConfigs, 0, MaxVillains, "villains", f, at + ".NVillianConfigs");
        ContentReader.Count(e.NonPuppetNVillianConfigs, 0, MaxVillains, "villain groups", f, at + ".NonPuppetNVillianConfigs");
        ContentReader.Count(e.NVillianWithWaypointConfig, 0, MaxVillains, "villains", f, at + ".NVillianWithWaypointConfig");
        for (var i = 0; i < (e.OverrideAnimationIndexes?.Length ?? 0); i++)
        {
            ContentRange.AnimationIndex.Check(e.OverrideAnimationIndexes![i], f, $"{at}.OverrideAnimationIndexes[{i}]");
        }

        return new LevelObjectPlatform.PlatformConfig
        {
            InteractableDetails = details,
            Villian1Transform = Transform(e.Villian1Transform, f, at + ".Villian1Transform"),
            Villian2Transform = Transform(e.Villian2Transform, f, at + ".Villian2Transform"),
            ArePartners = e.ArePartners,
            OverrideAnimationIndex = ContentRange.AnimationIndex.Check(e.OverrideAnimationIndex, f, at + ".OverrideAnimationIndex"),
            OverrideAnimationIndexes = e.OverrideAnimationIndexes,
            OverrideRunTowardsPlayer = e.OverrideRunTowardsPlayer,
            OverrideRunTowardsPlayers = e.OverrideRunTowardsPlayers,
            NVillianConfigs = List(e.NVillianConfigs, at + ".NVillianConfigs", (v, p) => new LevelObjectPlatform.NVillianConfig(
                ContentReader.Kind<GameConstant.VillianTypes>(v.VillianType, f, p + ".VillianType"),
                ContentReader.Vector(v.Position, Vector3.Zero, ContentRange.LocalPosition, f, p + ".Position"),
                ContentReader.Vector(v.Rotation, Vector3.Zero, ContentRange.Angle, f, p + ".Rotation"),
                ContentRange.AnimationIndex.Check(v.OverrideAnimationIndex, f, p + ".OverrideAnimationIndex"),
                v.OverrideRunTowardsPlayer)),
            NonPuppetNVillianConfigs = List(e.NonPuppetNVillianConfigs, at + ".NonPuppetNVillianConfigs", (g, p) => new LevelObjectPlatform.NonPuppetNVillianConfig(
                List(g.NVillianConfigs, p + ".NVillianConfigs", MaxVillains, "villains", f, (v, q) => new LevelObjectPlatform.NVillianConfigNonPuppet(
                    ContentReader.Kind<GameConstant.VillianTypes>(v.VillianType, f, q + ".VillianType"),
                    ContentReader.Vector(v.Position, Vector3.Zero, ContentRange.LocalPosition, f, q + ".Position"),
                    ContentReader.Vector(v.Rotation, Vector3.Zero, ContentRange.Angle, f, q + ".Rotation"))),
                Route(g.WayPoints, f, p + ".WayPoints"))),
            NVillianWithWaypointConfig = List(e.NVillianWithWaypointConfig, at + ".NVillianWithWaypointConfig", (v, p) => new LevelObjectPlatform.NVillianWithWaypointConfig(
                ContentReader.Kind<GameConstant.VillianTypes>(v.VillianType, f, p + ".VillianType"),
                ContentReader.Vector(v.Position, Vector3.Zero, ContentRange.LocalPosition, f, p + ".Position"),
                ContentReader.Vector(v.Rotation, Vector3.Zero, ContentRange.Angle, f, p + ".Rotation"),
                ContentRange.AnimationIndex.Check(v.OverrideAnimationIndex, f, p + ".OverrideAnimationIndex"),
                Route(v.WayPoints, f, p + ".WayPoints"),
                ContentRange.Speed.Check(v.MoveSpeed, f, p + ".MoveSpeed"),
                v.Loop,
                v.MoveTowardsPlayer)),
        };
    }

    private static LevelObjectPlatform.TransformDetails Transform(TransformEntry? t, string f, string at) => t is null
        ? new LevelObjectPlatform.TransformDetails(Vector3.Zero, Vector3.Zero)
        : new LevelObjectPlatform.TransformDetails(
            ContentReader.Vector(t.Position, Vector3.Zero, ContentRange.LocalPosition, f, at + ".Position"),
            ContentReader.Vector(t.Rotation, Vector3.Zero, ContentRange.Angle, f, at + ".Rotation"));

    private static List<Waypoint> Route(List<WaypointEntry>? points, string f, string at) =>
        List(points, at, MaxWaypoints, "waypoints", f, (w, p) => new Waypoint(
            ContentReader.Vector(w.Position, Vector3.Zero, ContentRange.WorldPosition, f, p + ".Position"),
            ContentRange.Seconds.Check(w.WaitTime, f, p + ".WaitTime")));

    private static List<TOut> List<TIn, TOut>(List<TIn>? items, string at, Func<TIn, string, TOut> map) =>
        List(items, at, int.MaxValue, "", "", map);

    private static List<TOut> List<TIn, TOut>(List<TIn>? items, string at, int max, string what, string f, Func<TIn, string, TOut> map)
    {
        if (max < int.MaxValue)
        {
            ContentReader.Count(items, 0, max, what, f, at);
        }

        var result = new List<TOut>(items?.Count ?? 0);
        if (items is null)
        {
            return result;
        }

        for (var i = 0; i < items.Count; i++)
        {
            result.Add(map(items[i], $"{at}[{i}]"));
        }

        return result;
    }

    private static IEnumerable<string> PieceNames() =>
        Templates.Names.Where(n => Templates.Find(n) is LevelPieceTemplate).Order(StringComparer.Ordinal);
}
