using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization.Metadata;

namespace Longshot.Game.Content;

/// <summary>
/// Reads and parses, on a background thread while the window opens, the content files the first game-scene load
/// reads: the catalogue, the worlds, the level lists it plays and every level they name (some two hundred small
/// files, tens of milliseconds of the start). Only the parsing is done ahead: the checks, the messages and
/// everything that needs the engine (templates, kinds) stay with the loaders on the game's thread, which take a
/// parsed file in place of reading it. A level named by two lists is read once for each, so it is parsed once
/// for each: every read gets a copy of its own, as from the disk. A parsed file is handed over once, so a later
/// reload reads the folder again; a file that failed to parse is not handed over, and its loader meets the error
/// itself.
/// </summary>
public sealed class ContentPreload
{
    /// <summary>
    /// How long the first load waits for parsing that has not ended: about what reading the files itself would
    /// take. A machine slower than that gives the parsed files up and reads the folder.
    /// </summary>
    private static readonly TimeSpan MaxWait = TimeSpan.FromMilliseconds(300);

    private readonly BackgroundWork<Dictionary<string, Queue<object>>> _work;
    private readonly string _root;
    private Dictionary<string, Queue<object>>? _files;
    private bool _givenUp;

    private ContentPreload(string contentDir, string? levelList)
    {
        var root = Path.GetFullPath(contentDir);
        _root = root;
        _work = new BackgroundWork<Dictionary<string, Queue<object>>>("Content preload", () => ParseAll(root, levelList));
    }

    /// <summary>Starts parsing the files a run of <paramref name="options"/> reads first.</summary>
    public static ContentPreload Start(GameOptions options) => new(options.ContentDirectory, options.LevelList);

    /// <summary>
    /// Takes a parsed copy of the file at <paramref name="path"/>; false when there is none (the caller reads the
    /// file itself). The first call for a file the parsing may hold waits for it to end, for at most
    /// <see cref="MaxWait"/>.
    /// </summary>
    internal bool TryTake<T>(string path, [NotNullWhen(true)] out T? file)
        where T : class
    {
        file = null;
        var full = Path.GetFullPath(path);
        if (_givenUp || !MayHold(full))
        {
            return false;
        }

        if (_files is null)
        {
            if (!_work.TryTake(MaxWait, out var parsed))
            {
                _givenUp = true;
                _work.GiveUp();
                return false;
            }

            _files = parsed ?? new Dictionary<string, Queue<object>>();
        }

        if (_files.TryGetValue(full, out var copies) && copies.TryDequeue(out var copy) && copy is T typed)
        {
            file = typed;
            return true;
        }

        return false;
    }

    /// <summary>Waits for the parsing to end (tests that need the parsed files to be there).</summary>
    internal void WaitForParsing() => _files ??= _work.Take() ?? new Dictionary<string, Queue<object>>();

    // Only the catalogue, the worlds and the levels folders are parsed ahead; any other file is read at once.
    private bool MayHold(string full)
    {
        var folder = Path.GetDirectoryName(full);
        return folder == _root ? full == Path.Combine(_root, CatalogueLoader.CatalogueFileName) || full == Path.Combine(_root, CatalogueLoader.WorldsFileName)
            : folder == Path.Combine(_root, "levels") || folder == Path.Combine(_root, "levels", "lists");
    }

    private static Dictionary<string, Queue<object>> ParseAll(string root, string? levelList)
    {
        var files = new Dictionary<string, Queue<object>>(StringComparer.Ordinal);
        var catalogue = Parse(files, Path.Combine(root, CatalogueLoader.CatalogueFileName), ContentJsonContext.Default.CatalogueFile);
        Parse(files, Path.Combine(root, CatalogueLoader.WorldsFileName), ContentJsonContext.Default.WorldsFile);

        // The lists as the game manager reads them: the new-enemies list only when it is another, the control
        // list even when it is the zoning list again.
        string?[] lists = levelList is not null ? [levelList]
            : [catalogue?.ZoningLevels, catalogue?.NewEnemiesLevels == catalogue?.ZoningLevels ? null : catalogue?.NewEnemiesLevels, catalogue?.ControlLevels];
        foreach (var name in lists)
        {
            if (!IsFileName(name) || Parse(files, LevelLibrary.ListPath(root, name), ContentJsonContext.Default.LevelListFile) is not { } list)
            {
                continue;
            }

            // A list reads each of its levels once, however often it names it.
            foreach (var level in list.Levels.Distinct(StringComparer.Ordinal))
            {
                if (IsFileName(level))
                {
                    Parse(files, LevelLibrary.LevelPath(root, level), ContentJsonContext.Default.LevelFile);
                }
            }
        }

        return files;
    }

    private static T? Parse<T>(Dictionary<string, Queue<object>> files, string path, JsonTypeInfo<T> info)
        where T : class
    {
        var parsed = ContentReader.TryParse(path, info);
        if (parsed is not null)
        {
            if (!files.TryGetValue(path, out var copies))
            {
                copies = new Queue<object>(1);
                files[path] = copies;
            }

            copies.Enqueue(parsed);
        }

        return parsed;
    }

    // Names the loaders would refuse are left to them, and their messages.
    private static bool IsFileName([NotNullWhen(true)] string? name)
    {
        try
        {
            return name is not null && ContentReader.FileName(name, "", "") == name;
        }
        catch (ContentException)
        {
            return false;
        }
    }
}
