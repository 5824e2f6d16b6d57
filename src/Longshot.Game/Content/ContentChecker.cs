using Quarn.Tech;

namespace Longshot.Game.Content;

/// <summary>
/// A designer's check of the whole content folder before shipping: every file is read by the same loaders the
/// game uses, and the links between files (the catalogue's lists, the levels a list names, the kinds a level
/// asks for, the loop-back level) are followed. Each file reports its first error; templates must be registered.
/// </summary>
public static class ContentChecker
{
    /// <summary>Every error found under <paramref name="contentDir"/>, in file order; empty when the content is sound.</summary>
    public static IReadOnlyList<ContentException> Check(string contentDir)
    {
        var errors = new List<ContentException>();
        var content = Try(errors, () => CatalogueLoader.Load(contentDir));
        CheckPalettes(contentDir, errors);
        Try(errors, () => SkinCatalogueLoader.Load(contentDir));

        foreach (var name in LevelLibrary.LevelNames(contentDir))
        {
            if (Try(errors, () => LevelLibrary.LoadLevel(contentDir, name)) is { } level && content is not null)
            {
                Try(errors, () =>
                {
                    CatalogueLoader.CheckKinds(level, content.GameConstant, contentDir);
                    return level;
                });
            }
        }

        // Levels were checked one by one above; a list only adds the names it gives.
        var lists = new Dictionary<string, LevelConfigList>(StringComparer.Ordinal);
        var listFolder = Path.Combine(contentDir, "levels", "lists");
        var files = Directory.Exists(listFolder) ? Directory.GetFiles(listFolder, "*.json").Order(StringComparer.Ordinal) : Enumerable.Empty<string>();
        foreach (var path in files)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (Try(errors, () => LevelLibrary.LoadList(contentDir, name)) is { } list)
            {
                lists[name] = list;
                var missing = list.Levels.FindIndex(l => !File.Exists(LevelLibrary.LevelPath(contentDir, l.Name)));
                if (missing >= 0)
                {
                    errors.Add(new ContentException(ContentPaths.Display(path), $"$.Levels[{missing}]", $"no level \"{list.Levels[missing].Name}\"; expected the name of a file in levels/ without .json"));
                }
            }
        }

        if (content is not null)
        {
            CheckCatalogueLists(contentDir, content, lists, errors);
        }

        return errors;
    }

    private static void CheckPalettes(string contentDir, List<ContentException> errors)
    {
        var folder = Path.Combine(contentDir, "palettes");
        if (!Directory.Exists(folder))
        {
            return;
        }

        var settings = File.Exists(Path.Combine(folder, "settings.json")) ? Try(errors, () => PaletteLibrary.LoadSettings(contentDir)) : null;
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (name == "settings")
            {
                continue;
            }

            if (Try(errors, () => PaletteLibrary.Load(contentDir, name)) is { } palette && settings is not null)
            {
                Try(errors, () =>
                {
                    PaletteLibrary.Validate(palette, settings);
                    return palette;
                });
            }
        }
    }

    // The lists the catalogue names must exist, and play must be able to loop back within the two it plays.
    private static void CheckCatalogueLists(string contentDir, GameContent content, Dictionary<string, LevelConfigList> lists, List<ContentException> errors)
    {
        var file = ContentPaths.Display(Path.Combine(contentDir, CatalogueLoader.CatalogueFileName));
        (string Field, string? Name, bool Played)[] named =
            [("ZoningLevels", content.ZoningLevels, true), ("NewEnemiesLevels", content.NewEnemiesLevels, true), ("ControlLevels", content.ControlLevels, false)];
        foreach (var (field, name, played) in named)
        {
            if (name is null)
            {
                continue;
            }

            if (!lists.TryGetValue(name, out var list))
            {
                errors.Add(new ContentException(file, "$." + field, $"no level list \"{name}\"; expected the name of a file in levels/lists/ without .json"));
            }
            else if (played)
            {
                Try(errors, () =>
                {
                    CatalogueLoader.CheckLoopBack(content, list, contentDir);
                    return list;
                });
            }
        }
    }

    private static T? Try<T>(List<ContentException> errors, Func<T> load)
        where T : class
    {
        try
        {
            return load();
        }
        catch (ContentException e)
        {
            errors.Add(e);
            return null;
        }
    }
}
