/*
 * Turns the designers' catalogue and worlds files into the lookup tables the game plays from, and
 * checks links that cross files. Load checks the catalogue's plain fields, fills a new
 * GameConstant, passes it to LoadWorlds, which adds palettes and scenery, and wraps the result in
 * a GameContent. CheckKinds and CheckLoopBack are separate steps for later, because they need a
 * level or a list that Load does not open. The first error ends a load with an exception, so a
 * half-filled GameConstant is not returned. Names become Template objects during the load, which
 * is why registration has to come before it.
 */
using Longshot.Engine.Core;
using Quarn.Tech;

namespace Longshot.Game.Content;

/// <summary>
/// Reads "catalogue.json" (switches, level lists, situation and villain kinds to template names) and
/// "worlds.json" (per world its palette and scenery template names) into a <see cref="GameConstant"/>.
/// </summary>
public static class CatalogueLoader
{
    /// <summary>
    /// Shared with ContentPreload and ContentChecker, so that parsing ahead, loading and messages
    /// all mean the same file.
    /// </summary>
    public const string CatalogueFileName = "catalogue.json";
    public const string WorldsFileName = "worlds.json";

    /// <summary>Loads the catalogue; templates must be registered first.</summary>
    /// <exception cref="ContentException">A file is wrong: unknown kind, template or world, a duplicate, a missing field.</exception>
    public static GameContent Load(string contentDir)
    {
        var path = Path.Combine(contentDir, CatalogueFileName);
        var file = ContentReader.Read(path, ContentJsonContext.Default.CatalogueFile);
        var f = ContentPaths.Display(path);
        // The upper bound follows the enum, while "0 to 4" in the message and the limit of 5 in
        // LoadWorlds are fixed; a new world type means changing all three. With five types, -1 and
        // 4 pass and 5 is refused.
        if (file.OverrideWorldIndex < -1 || file.OverrideWorldIndex >= Enum.GetValues<GameConstant.WorldTypes>().Length)
        {
            throw new ContentException(f, "$.OverrideWorldIndex", "expected -1 (follow the level) or a world index 0 to 4");
        }

        // Only the lower end can be judged here: the upper end is the length of a level list,
        // which CheckLoopBack compares once that list is loaded.
        if (file.LoopLevelsFromZoning < 1)
        {
            throw new ContentException(f, "$.LoopLevelsFromZoning", $"expected a level number of 1 or more, found {file.LoopLevelsFromZoning}");
        }

        // Only the form of the names is checked, and the returned name is not needed. Whether such
        // a list exists shows when it is opened, or in ContentChecker.
        ContentReader.FileName(file.ZoningLevels, f, "$.ZoningLevels");
        ContentReader.FileName(file.NewEnemiesLevels, f, "$.NewEnemiesLevels");
        if (file.ControlLevels is not null)
        {
            ContentReader.FileName(file.ControlLevels, f, "$.ControlLevels");
        }

        // An empty table would only show up later, as every level failing; it is the catalogue's mistake.
        ContentReader.Count(file.Interactables, 1, MaxKinds, "situation kinds with their templates", f, "$.Interactables");
        ContentReader.Count(file.Villains, 1, MaxKinds, "villain kinds with their templates", f, "$.Villains");
        ContentReader.Count(file.PlainVillains, 1, MaxKinds, "villain kinds with their templates", f, "$.PlainVillains");

        var catalogue = new GameConstant
        {
            CanLog = file.CanLog,
            IncludeCheatMenu = file.IncludeCheatMenu,
            UseStandardPalette = file.UseStandardPalette,
            UseWorldSystem = file.UseWorldSystem,
            OverrideWorldIndex = file.OverrideWorldIndex,
        };
        // The JSON key is the kind and its value the template name. One path serves both checks;
        // the kind is evaluated first, so an entry wrong in both reports its kind.
        foreach (var (kind, name) in file.Interactables)
        {
            var at = "$.Interactables." + kind;
            catalogue.InteractableDB.Add(new GameConstant.InteractableDict(ContentReader.Kind<GameConstant.InteractableTypes>(kind, f, at), Template(name, f, at)));
        }

        foreach (var (kind, name) in file.Villains)
        {
            var at = "$.Villains." + kind;
            catalogue.VillianDB.Add(new GameConstant.VillianDict(ContentReader.Kind<GameConstant.VillianTypes>(kind, f, at), Template(name, f, at)));
        }

        // Uses the same enum as Villains but fills a table of its own. CheckKinds looks up
        // non-puppet groups only here, so a kind that levels use in both ways needs an entry in
        // both tables.
        foreach (var (kind, name) in file.PlainVillains)
        {
            var at = "$.PlainVillains." + kind;
            catalogue.NonPuppetVillianDB.Add(new GameConstant.VillianDict(ContentReader.Kind<GameConstant.VillianTypes>(kind, f, at), Template(name, f, at)));
        }

        LoadWorlds(contentDir, catalogue);
        var settingsPath = Path.Combine(contentDir, "palettes", "settings.json");
        // The settings are optional: without the file, GameContent gets null. When the file
        // exists, an error in it stops the whole load.
        var settings = File.Exists(settingsPath) ? PaletteLibrary.LoadSettings(contentDir) : null;
        return new GameContent(catalogue, settings, file.ZoningLevels, file.NewEnemiesLevels, file.ControlLevels, file.LoopLevelsFromZoning);
    }

    /// <summary>
    /// Adds one entry per world to the catalogue it is given, in file order. It ends with no worlds
    /// at all, when the file is absent, or with every world exactly once; anything between throws.
    /// </summary>
    private static void LoadWorlds(string contentDir, GameConstant catalogue)
    {
        var path = Path.Combine(contentDir, WorldsFileName);
        if (!File.Exists(path))
        {
            // Worlds come with their looks; until they are installed every world plays unpainted and bare.
            Log.Info($"{ContentPaths.Display(path)} not found: the worlds have no palette and no scenery");
            return;
        }

        var file = ContentReader.Read(path, ContentJsonContext.Default.WorldsFile);
        var f = ContentPaths.Display(path);
        // The count alone does not prove completeness. Four different worlds get past it and are
        // caught by the last loop, which can name the missing one.
        ContentReader.Count(file.Worlds, 1, 5, "worlds", f, "$.Worlds");
        var seen = new HashSet<GameConstant.WorldTypes>();
        for (var i = 0; i < file.Worlds.Count; i++)
        {
            var w = file.Worlds[i];
            var at = $"$.Worlds[{i}]";
            var world = ContentReader.Kind<GameConstant.WorldTypes>(w.World, f, at + ".World");
            // Add both records the world and tells whether it was there already; the last loop
            // relies on this set.
            if (!seen.Add(world))
            {
                throw new ContentException(f, at + ".World", $"{world} is listed twice; expected each world once");
            }

            ContentReader.FileName(w.Palette, f, at + ".Palette");

            var zoning = new List<GameConstant.ZoningTypeToItemConfig>();
            // An empty Zoning object is accepted and gives the world an empty scenery list; only a
            // size that is listed must have 1 to 64 templates.
            foreach (var (size, names) in w.Zoning)
            {
                var zat = at + ".Zoning." + size;
                var type = ContentReader.Kind<GameConstant.ZoningItemTypes>(size, f, zat);
                ContentReader.Count(names, 1, 64, "scenery templates", f, zat);

                var templates = new List<Template>(names.Count);
                // A name given twice is added twice, and order is kept. The fourth name of the
                // third world reports as "$.Worlds[2].Zoning.SIZE[3]".
                for (var j = 0; j < names.Count; j++)
                {
                    templates.Add(Template(names[j], f, $"{zat}[{j}]"));
                }

                zoning.Add(new GameConstant.ZoningTypeToItemConfig(type, templates));
            }

            Palette palette;
            // A missing palette is blamed on the Palette field that names it, while errors inside
            // an existing palette keep their own file and path. The path "$" is not enough to tell
            // them apart, as ReadBytes also uses it for oversized and unreadable files, so the
            // filter depends on the words "does not exist" staying in that message.
            try
            {
                palette = PaletteLibrary.Load(contentDir, w.Palette);
            }
            catch (ContentException e) when (e.JsonPath == "$" && e.Problem.Contains("does not exist", StringComparison.Ordinal))
            {
                throw new ContentException(f, at + ".Palette", $"unknown palette {ContentReader.Show(w.Palette)}: {e.File} does not exist");
            }

            catalogue.WorldToZoningItemConfigs.Add(new GameConstant.WorldToZoningTypeConfig(world, palette, zoning));
        }

        // Together with the duplicate check this guarantees one entry per world, so a lookup by
        // world finds one whenever the file was present.
        foreach (var world in Enum.GetValues<GameConstant.WorldTypes>())
        {
            if (!seen.Contains(world))
            {
                throw new ContentException(f, "$.Worlds", $"{world} is missing; expected every world from World1 to World5");
            }
        }
    }

    /// <summary>
    /// Checks that the catalogue has a template for every situation and villain kind <paramref name="level"/>
    /// uses; a missing one is the catalogue's mistake and is reported against it, naming the level.
    /// </summary>
    /// <exception cref="ContentException">A kind has no template.</exception>
    public static void CheckKinds(LevelConfig level, GameConstant catalogue, string contentDir)
    {
        var f = ContentPaths.Display(Path.Combine(contentDir, CatalogueFileName));
        var used = ContentPaths.Display(LevelLibrary.LevelPath(contentDir, level.Name));
        foreach (var piece in level.LevelObjects)
        {
            // Pieces without a platform carry no situation or villains, so there is nothing to
            // look up.
            if (piece.Platform is not { } p)
            {
                continue;
            }

            var kind = p.InteractableDetails.InteractableType;
            if (!catalogue.InteractableDB.Exists(d => d.InteractableType == kind))
            {
                throw new ContentException(f, "$.Interactables", $"no template for the situation kind {kind}, which {used} uses; expected \"{kind}\": \"TEMPLATE\" in the table");
            }

            // Standing villains and those with waypoints share the Villains table, so both are
            // checked in one pass.
            foreach (var v in p.NVillianConfigs.Select(v => v.VillianType).Concat(p.NVillianWithWaypointConfig.Select(v => v.VillianType)))
            {
                if (!catalogue.VillianDB.Exists(d => d.VllianTypes == v))
                {
                    throw new ContentException(f, "$.Villains", $"no template for the villain kind {v}, which {used} uses; expected \"{v}\": \"TEMPLATE\" in the table");
                }
            }

            // Groups are flattened because only the kinds matter here, and they are looked up in
            // the plain table even if Villains lists the same kind.
            foreach (var v in p.NonPuppetNVillianConfigs.SelectMany(g => g.NVillianConfigs).Select(v => v.VillianType))
            {
                if (!catalogue.NonPuppetVillianDB.Exists(d => d.VllianTypes == v))
                {
                    throw new ContentException(f, "$.PlainVillains", $"no template for the villain kind {v}, which {used} uses; expected \"{v}\": \"TEMPLATE\" in the table");
                }
            }
        }
    }

    /// <summary>
    /// Checks the loop-back level against the list play loops in: past the last level play continues there, so
    /// it must be one of the list's levels.
    /// </summary>
    /// <exception cref="ContentException">It lies past the end of the list.</exception>
    public static void CheckLoopBack(GameContent content, LevelConfigList list, string contentDir)
    {
        // Level numbers start at 1, so with 10 levels 10 passes and 11 is refused. As Load accepts
        // nothing below 1, an empty list fails here with any value.
        if (content.LoopLevelsFromZoning > list.Levels.Count)
        {
            throw new ContentException(
                ContentPaths.Display(Path.Combine(contentDir, CatalogueFileName)),
                "$.LoopLevelsFromZoning",
                $"expected a level number from 1 to {list.Levels.Count} (the levels of the list \"{list.Name}\"), found {content.LoopLevelsFromZoning}");
        }
    }

    /// <summary>The most kinds one table lists (there are 65 situation kinds and 7 villain kinds).</summary>
    private const int MaxKinds = 128;

    /// <summary>
    /// Turns a null from Templates.Find into an error at the field that gave the name, so no table
    /// ends up holding a null template.
    /// </summary>
    private static Template Template(string name, string f, string at) =>
        Templates.Find(name) ?? throw new ContentException(f, at, $"unknown template {ContentReader.Show(name)}; no template of that name is registered");
}
