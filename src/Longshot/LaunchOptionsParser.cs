/*
 * Turns the argument list into a LaunchOptions record, or into one message about the first thing
 * wrong. Parse walks the list with a single index, which TakeValue and TakePath move past the
 * values they consume, so each helper shares the loop's position. Values are checked as text
 * there, and rules between options wait until the whole list is read. CheckOutputs and
 * ResolveDataDirectory are separate steps that look outside the arguments, at the disk and the
 * environment. Bad input comes back as text for the caller to show, not as an exception.
 */
using System.Globalization;
using Longshot.Game;
using Longshot.Game.Autoplay;

namespace Longshot;

/// <summary>Reads the command line; a bad line gives one message that names the option and what it expects.</summary>
internal static class LaunchOptionsParser
{
    /// <summary>
    /// The text is written by hand, so it does not follow the code: the level limit, the default of
    /// 30 frames, the treatments per test and the feature names are repeated here and need editing
    /// along with their sources. The indentation of the closing quotes is stripped from each line.
    /// </summary>
    public const string Usage =
        """
        usage: longshot [options]
          --headless                 run without a window, on a virtual clock
          --frames N                 exit after N frames (N >= 1)
          --data-dir DIR             progress, settings, events and the log
                                     (default: $XDG_DATA_HOME/longshot, else ~/.local/share/longshot)
          --seed N                   seed of the run's random source
          --screenshot FILE          window only: save a PNG after --frames frames (default 30), then exit
          --ab TEST=TREATMENT        force an A/B treatment for this run (repeatable); TEST is one of
                                     InterstitialsSetup, WeaponsNMultipliers (C, T1..T3),
                                     NewAdditionsV1, MidLevelAirPlain (C, T1..T5)
          --ads house|instant|none   advertisement provider (default house; instant with --autoplay)
          --feature NAME             developer: switch on a feature the A/B rules keep off (repeatable);
                                     NAME is one of IsUnlockSkinFeatureOn, IsSagaMapABOn,
                                     IsMidLevel30sAdsOn, IsMidLevel25sAdsOn, IsNoInternetFeatureOn,
                                     IsSpeedIncrease5ABOn, IsSpeedIncrease10ABOn, IsSpeedDecrease5ABOn
          --autoplay [MODE]          a scripted finger plays: win (default), miss (shoots into the air)
                                     or civilian (shoots the civilians)
          --levels A-B               play levels A to B (1 <= A <= B <= 999999) in order (each as with
                                     --level) and store the coins each win earns, then print one
                                     line per level and exit; a level unfinished after 120 game seconds
                                     times out
          --level N                  start at level N (1 to 999999); progress is stored only as levels
                                     are played
          --report FILE              write a JSON array with one record per level built
          --list NAME                play the level list content/levels/lists/NAME.json instead of the
                                     catalogue's (with --levels, the range within it); "kinds" holds one
                                     short level per situation kind
          --check-content            read every file under content/, print each error (file, JSON path,
                                     what was expected) and exit 1 if there is any, 0 if none
          --trace FILE               write one CSV row per frame: tick, draw and present ms, GC, allocations, RSS
          --help                     show this text
        """;

    /// <summary>
    /// Each test is paired with its highest treatment number. The control "C" counts as 0, so a
    /// maximum of 3 admits the values 0 to 3.
    /// </summary>
    private static readonly (string Test, int MaxTreatment)[] ABTests =
    [
        (ABTestManager.InterstitialsSetupTest, 3),
        (ABTestManager.WeaponsNMultipliersTest, 3),
        (ABTestManager.NewAdditionsV1Test, 5),
        (ABTestManager.MidLevelAirPlainTest, 5),
    ];

    /// <summary>The options, or the error message of the first bad argument.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // The record is immutable, so each option replaces this variable with a changed copy. When
        // an option with one value is repeated, the last one wins: --level 3 --level 7 starts at
        // 7.
        var options = new LaunchOptions();
        // Repeatable options gather here and join the record at the end. The list keeps the
        // overrides in the order given, including two for the same test, while the feature set
        // drops repeats.
        var overrides = new List<ABOverride>();
        var features = new HashSet<string>(StringComparer.Ordinal);
        // The index also moves inside the body: an option that takes a value steps over it, and
        // the loop's own step then lands on the next option.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? error = null;
            // Options match whole and by exact case, so "--frames=10" is not split at the sign and
            // ends up in the default branch as an unknown option.
            switch (arg)
            {
                case "--help":
                case "-h":
                    // Reading goes on after the help flag, so a bad argument later in the line
                    // still yields its error instead of the options.
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--check-content":
                    options = options with { CheckContent = true };
                    break;
                case "--frames":
                    // The helper writes error through its out parameter: null on success, and the
                    // message when the value is missing or blank. In that second case the body is
                    // skipped and the check below the switch reports it.
                    if (TakeValue(args, ref i, arg, "a whole number of frames (1 or more)", out var frames, out error))
                    {
                        // NumberStyles.None admits digits alone, so "+5", "-5", " 5" and "1,000"
                        // are refused. A number too large for an int fails to parse as well and
                        // gets the same message; 0 parses but fails the lower limit.
                        if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1)
                        {
                            options = options with { Frames = n };
                        }
                        else
                        {
                            error = $"--frames: expected a whole number of frames (1 or more), got \"{frames}\"";
                        }
                    }

                    break;
                case "--seed":
                    if (TakeValue(args, ref i, arg, "a whole number", out var seed, out error))
                    {
                        // The leading sign is allowed here, so "--seed -5" works: TakeValue
                        // rejects a following word that starts with two dashes, not one.
                        if (int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                        {
                            options = options with { Seed = s };
                        }
                        else
                        {
                            error = $"--seed: expected a whole number, got \"{seed}\"";
                        }
                    }

                    break;
                case "--level":
                    if (TakeValue(args, ref i, arg, LevelExpected, out var level, out error))
                    {
                        // The pattern matches when ParseLevel returned a number and unwraps it
                        // into n; null means not a number or out of range.
                        if (ParseLevel(level) is { } n)
                        {
                            options = options with { StartLevel = n };
                        }
                        else
                        {
                            error = $"--level: expected {LevelExpected}, got \"{level}\"";
                        }
                    }

                    break;
                case "--report":
                    if (TakePath(args, ref i, arg, "a JSON file name", out var report, out error))
                    {
                        // The path is stored as typed. TakePath resolves it to test it but does
                        // not hand back the full form.
                        options = options with { ReportPath = report };
                    }

                    break;
                case "--trace":
                    if (TakePath(args, ref i, arg, "a CSV file name", out var trace, out error))
                    {
                        options = options with { TracePath = trace };
                    }

                    break;
                case "--data-dir":
                    if (TakePath(args, ref i, arg, "a directory", out var dir, out error))
                    {
                        options = options with { DataDirectory = dir };
                    }

                    break;
                case "--screenshot":
                    if (TakePath(args, ref i, arg, "a PNG file name", out var file, out error))
                    {
                        options = options with { ScreenshotPath = file };
                    }

                    break;
                case "--ads":
                    if (TakeValue(args, ref i, arg, "house, instant or none", out var ads, out error))
                    {
                        switch (ads)
                        {
                            case "house":
                                // AdsGiven records that the choice was made by hand, which the
                                // value alone can't show because house is also the default. With
                                // --autoplay, EffectiveAds keeps an explicit house but turns the
                                // default into instant.
                                options = options with { Ads = AdsMode.House, AdsGiven = true };
                                break;
                            case "instant":
                                options = options with { Ads = AdsMode.Instant, AdsGiven = true };
                                break;
                            case "none":
                                options = options with { Ads = AdsMode.None, AdsGiven = true };
                                break;
                            default:
                                error = $"--ads: expected house, instant or none, got \"{ads}\"";
                                break;
                        }
                    }

                    break;
                case "--autoplay":
                    // The mode is optional, so this looks ahead itself instead of using TakeValue,
                    // for which a missing value is an error. "--autoplay --level 3" leaves
                    // "--level" for the next round and means win, while "--autoplay miss" consumes
                    // both words. Any following word without two dashes is read as the mode, even
                    // "-h".
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        var mode = args[++i];
                        // The declared nullable type lets the last arm be null, which marks an
                        // unknown mode.
                        AutoplayMode? parsed = mode switch
                        {
                            "win" => AutoplayMode.Win,
                            "miss" => AutoplayMode.Miss,
                            "civilian" => AutoplayMode.Civilian,
                            _ => null,
                        };
                        if (parsed is null)
                        {
                            error = $"--autoplay: expected win, miss or civilian, got \"{mode}\"";
                        }

                        // After an unknown mode this stores null, but the options are dropped
                        // anyway once the error is returned below.
                        options = options with { Autoplay = parsed };
                    }
                    else
                    {
                        options = options with { Autoplay = AutoplayMode.Win };
                    }

                    break;
                case "--levels":
                    if (TakeValue(args, ref i, arg, RangeExpected, out var range, out error))
                    {
                        // A single number is accepted too: "5" gives the range 5 to 5.
                        if (ParseLevelRange(range) is { } levels)
                        {
                            options = options with { Levels = levels };
                        }
                        else
                        {
                            error = $"--levels: expected {RangeExpected}, got \"{range}\"";
                        }
                    }

                    break;
                case "--list":
                    if (TakeValue(args, ref i, arg, "the name of a level list", out var list, out error))
                    {
                        // Checking the characters keeps separators and dots out, so the value
                        // stays a bare name and can't lead to another folder. "kinds" passes and
                        // "kinds.json" does not.
                        if (IsListName(list))
                        {
                            options = options with { LevelList = list };
                        }
                        else
                        {
                            error = $"--list: expected the name of a file in content/levels/lists without its .json (letters, digits, - and _), got \"{list}\"";
                        }
                    }

                    break;
                case "--feature":
                    if (TakeValue(args, ref i, arg, "a feature name", out var feature, out error))
                    {
                        // The names come from ABTestManager, both for the test and for the
                        // message, so a feature added there is accepted and listed here without a
                        // change.
                        if (ABTestManager.ConstantFeatures.Contains(feature))
                        {
                            features.Add(feature);
                        }
                        else
                        {
                            error = $"--feature: expected one of {string.Join(", ", ABTestManager.ConstantFeatures)}, got \"{feature}\"";
                        }
                    }

                    break;
                case "--ab":
                    if (TakeValue(args, ref i, arg, "TEST=TREATMENT", out var ab, out error))
                    {
                        // ParseABOverride adds the override to the list itself and returns null
                        // when it did, so its result can serve directly as the error.
                        error = ParseABOverride(ab, overrides);
                    }

                    break;
                default:
                    // A leading dash marks a mistyped option and anything else a stray word: "-x"
                    // gets the first message, "12" the second.
                    error = arg.StartsWith('-')
                        ? $"unknown option \"{arg}\": expected one of --headless, --frames, --data-dir, --seed, --screenshot, --ab, --ads, --autoplay, --levels, --level, --report, --list, --feature, --trace, --help"
                        : $"unexpected argument \"{arg}\": expected an option starting with --";
                    break;
            }

            // The first error ends the reading. The caller gets exactly one of the two parts,
            // options or error, and the other is null.
            if (error is not null)
            {
                return (null, error);
            }
        }

        // Combinations are checked after the loop so that the order of the options on the line
        // makes no difference.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return (null, "--screenshot: expected a window run; it cannot be combined with --headless");
        }

        // Both options decide where play begins, so giving the two together is refused rather than
        // letting one win.
        if (options.Levels is not null && options.StartLevel is not null)
        {
            return (null, "--levels: expected either --levels or --level, not both");
        }

        return (options with { ABOverrides = overrides, Features = features }, null);
    }

    // A bare file name: the list is looked up inside the content folder, never elsewhere.
    private static bool IsListName(string text)
    {
        // Names of 1 to 64 characters pass. The empty name needs its own test, because the loop
        // below would find nothing wrong with it.
        if (text.Length is 0 or > 64)
        {
            return false;
        }

        foreach (var c in text)
        {
            // Letters are limited to ASCII, so an accented letter is refused just as a space or a
            // slash is.
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// This phrase completes the sentence "--level: expected ..." both when the value is missing
    /// and when it is wrong, so it must read well after that word.
    /// </summary>
    private const string LevelExpected = "a level number from 1 to 999999";

    /// <summary>
    /// Used in the same two ways as LevelExpected, for --levels.
    /// </summary>
    private const string RangeExpected = "a range of level numbers A-B (1 <= A <= B <= 999999)";

    // A level number the game can play; null when it is not one.
    private static int? ParseLevel(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= GameController.MaxLevelNumber
            ? n
            : null;

    // "A-B" or a single "N"; null when it is neither or the range runs backwards.
    private static LevelRange? ParseLevelRange(string text)
    {
        // The split is at the first dash. "3-7" gives "3" and "7", and without a dash both ends
        // are the whole text. "3-", "-7" and "1-2-3" each leave an end that ParseLevel refuses,
        // because it takes digits alone.
        var dash = text.IndexOf('-');
        var first = dash < 0 ? text : text[..dash];
        var last = dash < 0 ? text : text[(dash + 1)..];
        // Both ends must be playable levels and the last may equal the first but not precede it:
        // "7-7" is a range, "7-3" gives null.
        return ParseLevel(first) is { } a && ParseLevel(last) is { } b && b >= a ? new LevelRange(a, b) : null;
    }

    /// <summary>
    /// Checks, before the run starts, that each output file can go where it is asked to: its folder exists and
    /// the name is not a folder. Null when all is well, else the message.
    /// </summary>
    public static string? CheckOutputs(LaunchOptions options)
    {
        // The report is looked at first, so its message is the one returned when both paths are
        // bad.
        foreach (var (option, path) in (ReadOnlySpan<(string, string?)>)[("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath)])
        {
            // An option that was not given has no path to check.
            if (path is null)
            {
                continue;
            }

            // A relative name is taken from the current directory: "out.json" resolves to a file
            // there, and its folder is that directory.
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            // This comes before the folder test because an existing directory usually has an
            // existing parent and would pass as a file.
            if (Directory.Exists(full))
            {
                return $"{option}: expected a file name, got the folder \"{path}\"";
            }

            // GetDirectoryName gives null for a root. For a name ending in a separator it gives
            // the name itself, so "new/" is refused here when no folder "new" exists.
            if (folder is null || !Directory.Exists(folder))
            {
                return $"{option}: expected a file in an existing folder, but the folder \"{folder}\" does not exist";
            }
        }

        return null;
    }

    /// <summary>The data directory: the given one, else $XDG_DATA_HOME/longshot, else ~/.local/share/longshot.</summary>
    public static string ResolveDataDirectory(string? given, Func<string, string?> environment)
    {
        // A given directory wins over the environment and is made absolute against the current
        // directory. Null and empty both count as not given.
        if (!string.IsNullOrEmpty(given))
        {
            return Path.GetFullPath(given);
        }

        // The environment is read through the passed function, so the caller decides where these
        // variables come from.
        var xdg = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is passed over and the home directory used instead; otherwise
        // the data would move with the directory the game is started from.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "longshot");
        }

        var home = environment("HOME");
        // When HOME is unset or empty, the system is asked for the user's profile folder.
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "longshot");
    }

    // The value after an option, which every option that takes one requires, and not empty or blank.
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string option, string expected, out string value, out string? error)
    {
        // A following word that starts with two dashes counts as the next option, so "--frames
        // --headless" reports a missing value, and the index stays where it is. A file whose name
        // really begins that way can be given as "./--name".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{option}: expected {expected} after it";
            return false;
        }

        // Moving the index here is what stops the main loop from reading the value as an argument
        // of its own.
        value = args[++i];
        // An argument can be present and still blank, as with a quoted empty string; it is
        // consumed but reported.
        error = string.IsNullOrWhiteSpace(value) ? $"{option}: expected {expected}, got an empty value" : null;
        return error is null;
    }

    // A value naming a file or folder: as TakeValue, and a path the system can take.
    private static bool TakePath(IReadOnlyList<string> args, ref int i, string option, string expected, out string value, out string? error)
    {
        // A missing or blank value already has its message in error, so it is passed on unchanged.
        if (!TakeValue(args, ref i, option, expected, out value, out error))
        {
            return false;
        }

        // A null character can't be part of a path, so it is looked for explicitly, apart from
        // what GetFullPath makes of it.
        var valid = value.IndexOf('\0', StringComparison.Ordinal) < 0;
        try
        {
            // GetFullPath serves as the test of the path's form; it does not require the file to
            // exist. The &= evaluates it even when a null character was found, and the exception
            // that may follow is caught below.
            valid &= Path.GetFullPath(value).Length > 0;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            valid = false;
        }

        // The null character is written out as a backslash and a zero, so that the message stays
        // printable.
        error = valid ? null : $"{option}: expected {expected}, got \"{value.Replace("\0", "\\0", StringComparison.Ordinal)}\", which is not a usable path";
        return valid;
    }

    /// <summary>
    /// Reads TEST=TREATMENT, adds the result to the given list and returns null, or returns a
    /// message and leaves the list untouched.
    /// </summary>
    private static string? ParseABOverride(string text, List<ABOverride> into)
    {
        // Without a sign the whole text is taken as the test's name, and the missing sign is
        // caught after the lookup.
        var eq = text.IndexOf('=');
        var test = eq < 0 ? text : text[..eq];
        // Stays at -1 when no test has this name; real maximums are above zero, so the two can't
        // be confused.
        var max = -1;
        foreach (var (name, maxTreatment) in ABTests)
        {
            if (name == test)
            {
                max = maxTreatment;
            }
        }

        // A missing sign and an unknown test share one message, since it spells out both the form
        // and the names.
        if (eq < 0 || max < 0)
        {
            return $"--ab: expected TEST=TREATMENT with TEST one of InterstitialsSetup, WeaponsNMultipliers, NewAdditionsV1, MidLevelAirPlain, got \"{text}\"";
        }

        // Everything after the first sign is the treatment, so a second sign becomes part of it
        // and fails to match.
        var treatment = text[(eq + 1)..];
        // The list pattern fits texts of exactly two characters, T and a digit from 1 to 5, and
        // subtracting '0' turns that digit into its number: "T3" gives 3. "T10", "t1" and an empty
        // treatment fall through to -1.
        var value = treatment switch
        {
            "C" => 0,
            ['T', var d] when d >= '1' && d <= '5' => d - '0',
            _ => -1,
        };
        // The switch admits up to T5 for any test, and this applies the test's own limit: T4 is
        // refused for InterstitialsSetup, whose maximum is 3, and accepted for NewAdditionsV1,
        // whose maximum is 5.
        if (value < 0 || value > max)
        {
            return $"--ab: treatment \"{treatment}\" is not valid for {test}: expected C or T1..T{max}";
        }

        into.Add(new ABOverride(test, value));
        return null;
    }
}
