/*
 * Repeatedly damages one JSON file in a temporary copy of the content, loads a level from that
 * copy in a headless game, and sorts the result into played, refused or failed. Run owns the loop
 * and the temporary folder; Mutate makes the damage, LevelFor picks a level that goes with the
 * file, and LoadOnce judges the outcome. The damaged file is restored after each load, so each
 * case holds one change. File, mutation and level choices share one seeded random sequence, so
 * adding, removing or reordering a draw changes all later cases for a given seed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Storage;
using Longshot.Game;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Bench;

/// <summary>
/// Breaks the shipped content files one change at a time, as a careless or hostile editor would, and has the game
/// load a level from each broken copy. A change must end in one of two ways: the level plays, or the game refuses
/// it with an error that names the file, the JSON path and what was expected, leaving the store file as it was.
/// Anything else (an exception, an error naming nothing, a refused level with no error, a touched store) is a
/// failure. Also compiled into the game tests, which run a few mutations.
/// </summary>
internal sealed partial class ContentFuzzer
{
    /// <summary>
    /// These are valid JSON numbers at awkward sizes: 1e39 fits a double but not a float, 1e400
    /// overflows a double, 2147483648 is one past the largest int, and 9223372036854775808 is one
    /// past the largest long.
    /// </summary>
    private static readonly string[] HostileNumbers =
    [
        "1e39", "-1e39", "1e308", "-1e308", "1e400", "2147483648", "-2147483649", "2147483647", "-2147483648",
        "9223372036854775808", "0", "-0", "-1", "0.5", "1e-45", "1e7", "-1e7", "123456789012345678901234567890",
        "1.5", "3", "64", "100", "1001",
    ];

    /// <summary>
    /// Each entry is well-formed JSON, so this mutation tests the checks on types and shape and not
    /// the parser.
    /// </summary>
    private static readonly string[] HostileValues = ["null", "[]", "{}", "\"\"", "\"text\"", "7", "true", "[1, 2, 3]", "[[[]]]", "{\"a\": 1}"];

    private static readonly string[] Inserts = ["{", "}", "[", "]", ",", ":", "\"", "\\", " ", "0", "a", "/*", "\u00e9", "\t"];

    /// <summary>
    /// Only read from; damage is written to the temporary copy in Run.
    /// </summary>
    private readonly string _shipped;
    private readonly string[] _files;
    private readonly Random _random;
    private readonly Dictionary<string, int> _tried = new(StringComparer.Ordinal);

    /// <summary>A fuzzer over the content folder <paramref name="shippedContent"/>, repeatable by <paramref name="seed"/>.</summary>
    public ContentFuzzer(string shippedContent, int seed)
    {
        _shipped = shippedContent;
        // Directory listings have no fixed order, so the paths are sorted ordinally; otherwise the
        // same seed could pick different files on another machine.
        _files = Directory.GetFiles(shippedContent, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(shippedContent, f))
            .Order(StringComparer.Ordinal)
            .ToArray();
        _random = new Random(seed);
    }

    /// <summary>How many mutations of each kind were tried so far.</summary>
    public IReadOnlyDictionary<string, int> Tried => _tried;

    /// <summary>Runs <paramref name="count"/> mutations; <paramref name="progress"/> hears each failure as it is found.</summary>
    public FuzzOutcome Run(int count, Action<string>? progress = null)
    {
        // A fresh GUID keeps runs going on at the same time out of each other's folders.
        var work = Path.Combine(Path.GetTempPath(), "longshot-fuzz-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(work, "content");
        var failures = new List<string>();
        var accepted = 0;
        var rejected = 0;
        var slowest = 0.0;
        var slowestCase = "";
        try
        {
            foreach (var file in _files)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(content, file))!);
                File.Copy(Path.Combine(_shipped, file), Path.Combine(content, file));
            }

            // One load of the shipped files first, so the slowest figure is a mutation's and not the first start's.
            if (LoadOnce(content, Path.Combine(work, "warm"), 1, out _) is { } broken)
            {
                // The run goes on after this, and the failure is not sent to progress. It comes on
                // top of the count, so the three totals can then add up to count + 1.
                failures.Add("the shipped content -> " + broken);
            }

            for (var i = 0; i < count; i++)
            {
                var file = _files[_random.Next(_files.Length)];
                // Read from the shipped folder and not the working copy, so the text written back
                // below is the undamaged one.
                var original = File.ReadAllText(Path.Combine(_shipped, file));
                var (mutated, what) = Mutate(original);
                var name = $"#{i} {file}: {what}";
                File.WriteAllText(Path.Combine(content, file), mutated);
                var clock = Stopwatch.StartNew();
                // Each case gets its own data folder, so no store carries over from an earlier
                // load. LoadOnce turns exceptions into a returned message, which means the restore
                // two lines down is still reached after a crash.
                var problem = LoadOnce(content, Path.Combine(work, "data" + i.ToString(CultureInfo.InvariantCulture)), LevelFor(file), out var wasRejected);
                var ms = clock.Elapsed.TotalMilliseconds;
                File.WriteAllText(Path.Combine(content, file), original);
                if (ms > slowest)
                {
                    (slowest, slowestCase) = (ms, name);
                }

                // A problem outranks a refusal: a refused load that also broke a rule counts as a
                // failure and not as rejected.
                if (problem is not null)
                {
                    failures.Add(name + " -> " + problem);
                    progress?.Invoke(failures[^1]);
                }
                else if (wasRejected)
                {
                    rejected++;
                }
                else
                {
                    accepted++;
                }
            }
        }
        finally
        {
            // Cleanup is best effort for I/O errors, for instance a file still held open, so they
            // do not replace the result or an earlier exception.
            try
            {
                Directory.Delete(work, true);
            }
            catch (IOException)
            {
            }
        }

        return new FuzzOutcome(accepted, rejected, failures, slowest, slowestCase);
    }

    // The level to start: the mutated level itself, else any of the shipped ten.
    private int LevelFor(string file)
    {
        // A level file is tested by starting that same level. Palettes and other files name no
        // level, so a random one from 1 to 10 is drawn, which uses up a number of the sequence.
        var m = LevelNumberPattern().Match(file);
        return m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 1 + _random.Next(10);
    }

    // Loads the level scene on the content in <paramref name="content"/>; null when the outcome is sound, else what went wrong.
    private static string? LoadOnce(string content, string dataDir, int level, out bool rejected)
    {
        // Stays false unless the log checks pass and a content error is found, so crashes and bad
        // log messages do not count as refusals.
        rejected = false;
        Directory.CreateDirectory(dataDir);
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        try
        {
            // The host is declared inside the try, so an exception while it is disposed is also
            // reported as a crash.
            using var host = new HeadlessHost(new HostOptions { DataDirectory = dataDir, Seed = 1, Log = log });
            GameApp.Install(host.Context, GameOptions.Default with { Ads = AdsMode.None, PublisherReadyDelay = 0f, ContentDirectory = content });
            PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
            PlayerPrefs.SetInt(Constants.KEY_COIN_COUNT, 77);
            // Saving before the level loads puts a store file on disk, whose bytes are the
            // baseline for the comparison at the end.
            PlayerPrefs.Save();
            var store = Path.Combine(dataDir, PlayerPrefs.FileName);
            var saved = File.ReadAllBytes(store);

            host.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
            host.RunFrames(30);

            var error = GameController.Instance.ContentError;
            // The log is checked before the outcome, so even a level that plays fails if any error
            // lacks a file and path or is longer than 1000 characters.
            foreach (var (severity, message) in sink.Entries)
            {
                if (severity == LogLevel.Error && !NamedPattern().IsMatch(message))
                {
                    return "an error that names no file and field: " + Cut(message);
                }

                if (severity == LogLevel.Error && message.Length > 1000)
                {
                    return $"an error of {message.Length} characters: " + Cut(message);
                }
            }

            // Without a content error the level object must exist; with one it must not. The two
            // branches cover both mismatches.
            if (error is null)
            {
                return GameObject.Find(LevelConfig.LevelObjectName) is null ? "no level and no error" : null;
            }

            rejected = true;
            if (GameObject.Find(LevelConfig.LevelObjectName) is not null)
            {
                return "a level built despite the error " + Cut(error);
            }

            // The store is compared only for refused loads, since a level that plays may save.
            return File.ReadAllBytes(store).AsSpan().SequenceEqual(saved) ? null : "the store changed";
        }
        catch (Exception e)
        {
            return "crashed: " + Cut(e.ToString());
        }
    }

    private (string Text, string What) Mutate(string text)
    {
        var tokens = TokenPattern().Matches(text);
        // Eleven equally likely draws, 0 to 10. Draw 7 has no case of its own and ends in the last
        // arm, a character insertion, as do draws that need a token when the text has none of that
        // kind.
        var op = _random.Next(11);
        var t = Token(tokens, text, op switch
        {
            0 => TokenKind.Number,
            1 => TokenKind.Text,
            2 => TokenKind.Key,
            3 or 8 or 10 => TokenKind.Value,
            _ => TokenKind.Any,
        });
        string Replace(string with) => t is null ? text : text[..t.Index] + with + text[(t.Index + t.Length)..];
        // Cutting at Next(Length) drops at least one character of a non-empty text. For deep
        // nesting the opening and closing brackets are counted by separate draws of 20 to 219, so
        // they seldom match.
        var (result, what) = op switch
        {
            0 when t is not null => (Replace(Pick(HostileNumbers)), "number"),
            1 when t is not null => (Replace(HostileText(t.Value)), "text value"),
            2 when t is not null => (Replace(Misspell(t.Value)), "misspelt key"),
            3 when t is not null => (Replace(Pick(HostileValues)), "value of another type"),
            4 => (text[.._random.Next(text.Length)], "truncated"),
            5 => (LineEdit(text, delete: true), "line deleted"),
            6 => (LineEdit(text, delete: false), "line repeated"),
            8 when t is not null => (Replace(new string('[', 20 + _random.Next(200)) + t.Value + new string(']', 20 + _random.Next(200))), "deep nesting"),
            9 => (SwapLines(text), "lines swapped"),
            10 when t is not null => (Replace("[" + string.Join(", ", Enumerable.Repeat(t.Value, 5000)) + "]"), "huge array"),
            _ => (text.Insert(_random.Next(text.Length), Pick(Inserts)), "character inserted"),
        };
        _tried[what] = _tried.GetValueOrDefault(what) + 1;
        return (result, what);
    }

    // A random token of the kind asked for, or null when the text has none.
    private Match? Token(MatchCollection tokens, string text, TokenKind kind)
    {
        var fits = tokens.Where(m =>
        {
            // Keys and text values look alike as tokens; a key is a quoted token followed, after
            // any blanks, by a colon.
            var isKey = m.Value.StartsWith('"') && text.AsSpan(m.Index + m.Length).TrimStart().StartsWith(":");
            return kind switch
            {
                TokenKind.Number => IsNumber(m.Value),
                TokenKind.Text => m.Value.StartsWith('"') && !isKey,
                TokenKind.Key => isKey,
                TokenKind.Value => !isKey,
                _ => true,
            };
        }).ToList();
        return fits.Count == 0 ? null : fits[_random.Next(fits.Count)];
    }

    /// <summary>
    /// Takes the token with its quotes, strips them and adds them back, so the result stays a
    /// string. Lengths go up to 5 * 1024 * 1024 characters, and the null character is written as
    /// its escape sequence, not as a raw character.
    /// </summary>
    private string HostileText(string quoted)
    {
        var inner = quoted[1..^1];
        return _random.Next(7) switch
        {
            0 => "\"\"",
            1 => Misspell(quoted),
            2 => "\"" + new string('V', _random.Next(3) switch { 0 => 200, 1 => 100_000, _ => 5 * 1024 * 1024 }) + "\"",
            3 => "\"../../" + inner + "\"",
            4 => "\"" + inner + "\\u0000\"",
            5 => "\"" + inner.ToUpperInvariant() + "\"",
            _ => "\"Platform.Straight\"",
        };
    }

    /// <summary>
    /// Makes one small edit inside the quotes. Swapping at index 1 turns Speed into Seped, while at
    /// index 2 both letters are e and nothing changes. When a guard fails, as for an empty string,
    /// the default inserts an x.
    /// </summary>
    private string Misspell(string quoted)
    {
        var s = new StringBuilder(quoted[1..^1]);
        switch (_random.Next(5))
        {
            case 0 when s.Length > 1:
                var i = _random.Next(s.Length - 1);
                (s[i], s[i + 1]) = (s[i + 1], s[i]);
                break;
            case 1 when s.Length > 0:
                s.Remove(_random.Next(s.Length), 1);
                break;
            case 2:
                s.Append(' ');
                break;
            case 3:
                s.Insert(0, '_');
                break;
            default:
                s.Insert(_random.Next(s.Length + 1), 'x');
                break;
        }

        return "\"" + s + "\"";
    }

    /// <summary>
    /// Splits on the line feed alone, so a carriage return stays with its line and the rest of the
    /// text is kept exactly.
    /// </summary>
    private string LineEdit(string text, bool delete)
    {
        var lines = text.Split('\n').ToList();
        var i = _random.Next(lines.Count);
        if (delete)
        {
            lines.RemoveAt(i);
        }
        else
        {
            lines.Insert(i, lines[i]);
        }

        return string.Join('\n', lines);
    }

    /// <summary>
    /// Both indices may come out equal, which leaves the text unchanged; such a case should simply
    /// load.
    /// </summary>
    private string SwapLines(string text)
    {
        var lines = text.Split('\n');
        var (a, b) = (_random.Next(lines.Length), _random.Next(lines.Length));
        (lines[a], lines[b]) = (lines[b], lines[a]);
        return string.Join('\n', lines);
    }

    private string Pick(string[] from) => from[_random.Next(from.Length)];

    /// <summary>
    /// The first character is enough, since other tokens start with a quote or a letter; the
    /// pattern never yields an empty token.
    /// </summary>
    private static bool IsNumber(string token) => token[0] is '-' or (>= '0' and <= '9');

    private static string Cut(string text) => text.Length <= 300 ? text : text[..300] + "…";

    private enum TokenKind
    {
        Any,
        Number,
        Text,
        Key,
        /// <summary>
        /// Numbers, text, true, false and null, but not keys.
        /// </summary>
        Value,
    }

    /// <summary>
    /// Strings come first and swallow backslash pairs, so an escaped quote does not end one and
    /// digits inside it are not taken as numbers. Brackets, commas and colons are not tokens.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"|-?\\d+(?:\\.\\d+)?(?:[eE][+-]?\\d+)?|true|false|null")]
    private static partial Regex TokenPattern();

    /// <summary>
    /// Accepts either path separator and skips leading zeros: L001.json gives 1 and L010.json gives
    /// 10.
    /// </summary>
    [GeneratedRegex(@"levels[\\/]L0*(\d+)\.json$")]
    private static partial Regex LevelNumberPattern();

    // "content/levels/L001.json: $.LevelObjects[0].Position[2]: expected ..." or a palette's "palettes/X.json: $.colors.Y: ...";
    // a path may itself hold spaces or colons (a key written so).
    [GeneratedRegex(@"^\S+\.json: \$.*?: \S")]
    private static partial Regex NamedPattern();
}
