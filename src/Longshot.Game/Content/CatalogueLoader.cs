using Longshot.Engine.Core;
using Quarn.Tech;

namespace Longshot.Game.Content;

/// <summary>
/// Reads "catalogue.json" (switches, level lists, situation and villain kinds to template names) and
/// "worlds.json" (per world its palette and scenery template names) into a <see cref="GameConstant"/>.
/// </summary>
public static class CatalogueLoader
{
    public const string CatalogueFileName = "catalogue.json";
    public const string WorldsFileName = "worlds.json";

    /// <summary>Loads the catalogue; templates must be registered first.</summary>
    /// <exception cref="ContentException">A file is wrong: unknown kind, template or world, a duplicate, a missing field.</exception>
    public static GameContent Load(string contentDir)
    {
        var path = Path.Combine(contentDir, CatalogueFileName);
        var file = ContentReader.Read(path, ContentJsonContext.Default.CatalogueFile);
        var f = ContentPaths.Display(path);
        if (file.OverrideWorldIndex < -1 || file.OverrideWorldIndex >= Enum.GetValues<GameConstant.WorldTypes>().Length)
        {
            throw new ContentException(f, "$.OverrideWorldIndex", "expected -1 (follow the level) or a world index 0 to 4");
        }

        if (file.LoopLevelsFromZoning < 1)
        {
            throw new ContentException(f, "$.LoopLevelsFromZoning", "expected a level number of 1 or more");
        }

        var catalogue = new GameConstant
        {
            CanLog = file.CanLog,
            IncludeCheatMenu = file.IncludeCheatMenu,
            UseStandardPalette = file.UseStandardPalette,
            UseWorldSystem = file.UseWorldSystem,
            OverrideWorldIndex = file.OverrideWorldIndex,
        };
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

        foreach (var (kind, name) in file.PlainVillains)
        {
            var at = "$.PlainVillains." + kind;
            catalogue.NonPuppetVillianDB.Add(new GameConstant.VillianDict(ContentReader.Kind<GameConstant.VillianTypes>(kind, f, at), Template(name, f, at)));
        }

        LoadWorlds(contentDir, catalogue);
        var settingsPath = Path.Combine(contentDir, "palettes", "settings.json");
        var settings = File.Exists(settingsPath) ? PaletteLibrary.LoadSettings(contentDir) : null;
        return new GameContent(catalogue, settings, file.ZoningLevels, file.NewEnemiesLevels, file.ControlLevels, file.LoopLevelsFromZoning);
    }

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
        var seen = new HashSet<GameConstant.WorldTypes>();
        for (var i = 0; i < file.Worlds.Count; i++)
        {
            var w = file.Worlds[i];
            var at = $"$.Worlds[{i}]";
            var world = ContentReader.Kind<GameConstant.WorldTypes>(w.World, f, at + ".World");
            if (!seen.Add(world))
            {
                throw new ContentException(f, at + ".World", $"{world} is listed twice; expected each world once");
            }

            var zoning = new List<GameConstant.ZoningTypeToItemConfig>();
            foreach (var (size, names) in w.Zoning)
            {
                var zat = at + ".Zoning." + size;
                var type = ContentReader.Kind<GameConstant.ZoningItemTypes>(size, f, zat);
                if (names.Count == 0)
                {
                    throw new ContentException(f, zat, "expected at least one scenery template");
                }

                var templates = new List<Template>(names.Count);
                for (var j = 0; j < names.Count; j++)
                {
                    templates.Add(Template(names[j], f, $"{zat}[{j}]"));
                }

                zoning.Add(new GameConstant.ZoningTypeToItemConfig(type, templates));
            }

            Palette palette;
            try
            {
                palette = PaletteLibrary.Load(contentDir, w.Palette);
            }
            catch (ContentException e) when (e.JsonPath == "$" && e.Problem.Contains("does not exist", StringComparison.Ordinal))
            {
                throw new ContentException(f, at + ".Palette", $"unknown palette \"{w.Palette}\": {e.File} does not exist");
            }

            catalogue.WorldToZoningItemConfigs.Add(new GameConstant.WorldToZoningTypeConfig(world, palette, zoning));
        }

        foreach (var world in Enum.GetValues<GameConstant.WorldTypes>())
        {
            if (!seen.Contains(world))
            {
                throw new ContentException(f, "$.Worlds", $"{world} is missing; expected every world from World1 to World5");
            }
        }
    }

    private static Template Template(string name, string f, string at) =>
        Templates.Find(name) ?? throw new ContentException(f, at, $"unknown template \"{name}\"; no template of that name is registered");
}
