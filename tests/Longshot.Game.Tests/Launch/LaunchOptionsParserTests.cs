/*
 * Fixes what the command line accepts and what it answers. Parse gives options and a null error
 * for a good line, and null options and a message for a bad one. The theories write a line as one
 * string and split it at each space, so a trailing space yields an empty argument. The last tests
 * cover the two helpers beside it: ResolveDataDirectory, which picks the data folder, and
 * CheckOutputs, which rejects unusable report and screenshot paths before a run.
 */
using Longshot.Game.Autoplay;

namespace Longshot.Game.Tests.Launch;

public sealed class LaunchOptionsParserTests
{
    [Fact]
    public void Parse_GoodLines_GiveTheirOptions()
    {
        // An empty line is valid and gives the defaults. The result is kept, as later asserts use
        // it to show the value of an option that was not given.
        var (empty, _) = LaunchOptionsParser.Parse([]);
        Assert.Equal((false, null, 0, AdsMode.House, 0), (empty!.Headless, empty.Frames, empty.Seed, empty.Ads, empty.FrameBudget));

        // The seed -7 has to pass as a value although it starts with a dash, while --headless in
        // the place of a value is refused in the bad lines below.
        var (full, error) = LaunchOptionsParser.Parse(
            ["--headless", "--frames", "300", "--data-dir", "d", "--seed", "-7", "--ads", "none",
             "--ab", "WeaponsNMultipliers=C", "--ab", "MidLevelAirPlain=T5", "--ab", "InterstitialsSetup=T3"]);
        Assert.Null(error);
        Assert.Equal((true, 300, "d", -7, AdsMode.None), (full!.Headless, full.Frames, full.DataDirectory, full.Seed, full.Ads));
        // Treatment C becomes 0 and T5 becomes 5. Repeated --ab options add up, in the order
        // given.
        Assert.Equal(
            new[] { new ABOverride("WeaponsNMultipliers", 0), new ABOverride("MidLevelAirPlain", 5), new ABOverride("InterstitialsSetup", 3) },
            full.ABOverrides);

        Assert.Equal(AdsMode.Instant, LaunchOptionsParser.Parse(["--ads", "instant"]).Options!.Ads);
        // For --ads a repeat replaces the earlier value, so the last one counts.
        Assert.Equal(AdsMode.House, LaunchOptionsParser.Parse(["--ads", "none", "--ads", "house"]).Options!.Ads);
        var (run, _) = LaunchOptionsParser.Parse(["--level", "21", "--report", "r.json"]);
        Assert.Equal((21, "r.json"), (run!.StartLevel, run.ReportPath));
        Assert.Equal((null, null), (empty.StartLevel, empty.ReportPath));
        Assert.Equal(("kinds", null), (LaunchOptionsParser.Parse(["--list", "kinds"]).Options!.LevelList, empty.LevelList));
        Assert.Equal((true, false), (LaunchOptionsParser.Parse(["--check-content"]).Options!.CheckContent, empty.CheckContent));
        Assert.Equal("t.csv", LaunchOptionsParser.Parse(["--trace", "t.csv"]).Options!.TracePath);

        var (shot, _) = LaunchOptionsParser.Parse(["--screenshot", "s.png"]);
        // A screenshot without --frames gets a budget of 30 frames, where the empty line above has
        // 0.
        Assert.Equal(30, shot!.FrameBudget);
        Assert.True(LaunchOptionsParser.Parse(["--help"]).Options!.Help);
    }

    /// <summary>
    /// The messages separate a missing value ("after it"), a wrong one ("got") and an empty one.
    /// The level rows sit around the limits: 0 and 1000000 are each one step outside 1 to 999999,
    /// and 2147483647 still fits an int but is refused by the same limit. In "5-1000000" only the
    /// upper end is wrong.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("stray", "unexpected argument \"stray\"")]
    [InlineData("--frames", "--frames: expected a whole number of frames (1 or more) after it")]
    [InlineData("--frames 0", "--frames: expected a whole number of frames (1 or more), got \"0\"")]
    [InlineData("--frames ten", "--frames: expected a whole number of frames (1 or more), got \"ten\"")]
    [InlineData("--seed 1.5", "--seed: expected a whole number, got \"1.5\"")]
    [InlineData("--data-dir --headless", "--data-dir: expected a directory after it")]
    [InlineData("--ads loud", "--ads: expected house, instant or none, got \"loud\"")]
    [InlineData("--ab WeaponsNMultipliers", "--ab: expected TEST=TREATMENT")]
    [InlineData("--ab Speed=T1", "--ab: expected TEST=TREATMENT with TEST one of")]
    [InlineData("--ab WeaponsNMultipliers=T4", "--ab: treatment \"T4\" is not valid for WeaponsNMultipliers: expected C or T1..T3")]
    [InlineData("--ab NewAdditionsV1=T6", "--ab: treatment \"T6\" is not valid for NewAdditionsV1: expected C or T1..T5")]
    [InlineData("--level 0", "--level: expected a level number from 1 to 999999, got \"0\"")]
    [InlineData("--level x", "--level: expected a level number from 1 to 999999, got \"x\"")]
    [InlineData("--report", "--report: expected a JSON file name after it")]
    [InlineData("--trace --headless", "--trace: expected a CSV file name after it")]
    [InlineData("--headless --screenshot s.png", "--screenshot: expected a window run")]
    [InlineData("--autoplay lose", "--autoplay: expected win, miss or civilian, got \"lose\"")]
    [InlineData("--levels", "--levels: expected a range of level numbers A-B (1 <= A <= B <= 999999) after it")]
    [InlineData("--levels 3-1", "--levels: expected a range of level numbers A-B (1 <= A <= B <= 999999), got \"3-1\"")]
    [InlineData("--levels 0-2", "--levels: expected a range of level numbers A-B (1 <= A <= B <= 999999), got \"0-2\"")]
    [InlineData("--levels 1-", "--levels: expected a range of level numbers A-B (1 <= A <= B <= 999999), got \"1-\"")]
    [InlineData("--levels a-b", "--levels: expected a range of level numbers A-B (1 <= A <= B <= 999999), got \"a-b\"")]
    [InlineData("--levels 1-3 --level 2", "--levels: expected either --levels or --level, not both")]
    [InlineData("--list", "--list: expected the name of a level list after it")]
    [InlineData("--list ../catalogue", "--list: expected the name of a file in content/levels/lists without its .json")]
    [InlineData("--list kinds.json", "--list: expected the name of a file in content/levels/lists without its .json")]
    [InlineData("--level 2147483647", "--level: expected a level number from 1 to 999999, got \"2147483647\"")]
    [InlineData("--level 1000000", "--level: expected a level number from 1 to 999999, got \"1000000\"")]
    [InlineData("--levels 5-1000000", "--levels: expected a range of level numbers A-B (1 <= A <= B <= 999999), got \"5-1000000\"")]
    [InlineData("--data-dir ", "--data-dir: expected a directory, got an empty value")]
    [InlineData("--report ", "--report: expected a JSON file name, got an empty value")]
    [InlineData("--screenshot ", "--screenshot: expected a PNG file name, got an empty value")]
    [InlineData("--ads ", "--ads: expected house, instant or none, got an empty value")]
    [InlineData("--data-dir a\0b", "--data-dir: expected a directory, got \"a\\0b\", which is not a usable path")]
    public void Parse_BadLines_NameTheOptionAndWhatWasExpected(string line, string message)
    {
        // Empty entries must be kept: "--data-dir " becomes the option and an empty string. If
        // they were dropped, those rows would test a missing value instead.
        var (options, error) = LaunchOptionsParser.Parse(line.Split(' '));

        Assert.Null(options);
        // Only the start is compared, so a row may stop before the list of names that a longer
        // message goes on to give.
        Assert.StartsWith(message, error);
    }

    /// <summary>
    /// Autoplay without a mode means win, also when another option follows it. A single number is a
    /// range of one level, so 4 gives 4 to 4. Autoplay turns the ads to Instant unless --ads names
    /// a mode, as in the fifth row; --levels alone leaves them at House.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", AutoplayMode.Win, 0, 0, AdsMode.Instant)]
    [InlineData("--autoplay --headless", AutoplayMode.Win, 0, 0, AdsMode.Instant)]
    [InlineData("--autoplay miss --levels 1-3", AutoplayMode.Miss, 1, 3, AdsMode.Instant)]
    [InlineData("--levels 4 --autoplay civilian", AutoplayMode.Civilian, 4, 4, AdsMode.Instant)]
    [InlineData("--ads house --autoplay win --levels 2-10", AutoplayMode.Win, 2, 10, AdsMode.House)]
    [InlineData("--levels 1-2", null, 1, 2, AdsMode.House)]
    public void Parse_AutoplayAndLevels_GiveTheModeTheRangeAndTheAds(string line, AutoplayMode? mode, int first, int last, AdsMode ads)
    {
        var (options, error) = LaunchOptionsParser.Parse(line.Split(' '));

        Assert.Null(error);
        Assert.Equal(mode, options!.Autoplay);
        // A first level of 0 marks a row that expects no range, because an attribute argument
        // cannot be a LevelRange.
        Assert.Equal(first == 0 ? null : new LevelRange(first, last), options.Levels);
        // Reads EffectiveAds and not Ads, since this is the value that takes autoplay into
        // account.
        Assert.Equal(ads, options.EffectiveAds);
    }

    /// <summary>
    /// The option wins over both variables, then XDG_DATA_HOME, then .local/share under HOME. An
    /// empty or relative XDG_DATA_HOME is passed over. A null expected value stands for the full
    /// path of "given", which depends on the working directory and so cannot be written as a
    /// constant.
    /// </summary>
    [Theory]
    [InlineData("given", "/xdg", "/home/u", null)]
    [InlineData(null, "/xdg", "/home/u", "/xdg/longshot")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/longshot")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/longshot")]
    public void ResolveDataDirectory_PrefersTheOptionThenXdgThenHome(string? given, string xdg, string home, string? expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        // Variables are read through the function passed in, so the test neither depends on the
        // real environment nor changes it.
        var dir = LaunchOptionsParser.ResolveDataDirectory(given, k => env.GetValueOrDefault(k));

        Assert.Equal(expected ?? Path.GetFullPath("given"), dir);
    }
    [Fact]
    public void CheckOutputs_AMissingFolderOrAFolderForAFile_IsFoundBeforeTheRun()
    {
        var dir = Directory.CreateTempSubdirectory("longshot-outputs").FullName;
        try
        {
            // A null path stands for an option that was not given, which has to pass.
            string? Check(string? report, string? shot) => LaunchOptionsParser.CheckOutputs(new LaunchOptions { ReportPath = report, ScreenshotPath = shot });

            // Neither file exists yet: an existing parent folder is enough.
            Assert.Null(Check(Path.Combine(dir, "r.json"), Path.Combine(dir, "s.png")));
            Assert.Null(Check(null, null));
            Assert.StartsWith("--report: expected a file in an existing folder", Check(Path.Combine(dir, "missing", "r.json"), null));
            Assert.StartsWith("--screenshot: expected a file in an existing folder", Check(null, Path.Combine(dir, "missing", "s.png")));
            // The path exists but is a folder, which gets its own message.
            Assert.StartsWith("--report: expected a file name, got the folder", Check(dir, null));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
