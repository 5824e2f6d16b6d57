/*
 * Plays chosen levels of the kinds list from boot to their end and checks how each one ends. A
 * theory case names a level, the autoplayer's mode and the expected result; Play hosts a game on
 * the kinds list, lets an Autoplayer and a LevelRun tick after each frame, and returns the single
 * result. The theory then compares both the result and the failure message, so a level lost for
 * the wrong reason fails too.
 */
using Longshot.Game.Autoplay;
using Longshot.Game.Content;
using Quarn.Tech;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>Each situation kind's own level from the kinds list, played through the scripted finger.</summary>
public sealed class KindLevelTests
{
    /// <summary>
    /// A level is listed only with the modes that have an expected ending here: K04 is won in Win
    /// mode and lost with the hostage message in both Miss and Civilian mode, while K42 has no
    /// Civilian case.
    /// </summary>
    [Theory]
    [InlineData("K04", AutoplayMode.Win, "won", "")]
    [InlineData("K04", AutoplayMode.Miss, "lost", "hostage")]
    [InlineData("K04", AutoplayMode.Civilian, "lost", "hostage")]
    [InlineData("K12", AutoplayMode.Win, "won", "")]
    [InlineData("K12", AutoplayMode.Civilian, "lost", "trainer")]
    [InlineData("K15", AutoplayMode.Win, "won", "")]
    [InlineData("K15", AutoplayMode.Civilian, "lost", "trainer")]
    [InlineData("K18", AutoplayMode.Win, "won", "")]
    [InlineData("K18", AutoplayMode.Civilian, "lost", "trainer")]
    [InlineData("K21", AutoplayMode.Win, "won", "")]
    [InlineData("K21", AutoplayMode.Civilian, "lost", "hostage")]
    [InlineData("K24", AutoplayMode.Win, "won", "")]
    [InlineData("K24", AutoplayMode.Civilian, "lost", "judgement")]
    [InlineData("K42", AutoplayMode.Win, "won", "")]
    [InlineData("K42", AutoplayMode.Miss, "lost", "archer")]
    [InlineData("K52", AutoplayMode.Win, "won", "")]
    [InlineData("K52", AutoplayMode.Miss, "lost", "hostage")]
    [InlineData("K52", AutoplayMode.Civilian, "lost", "hostage")]
    [InlineData("K53", AutoplayMode.Win, "won", "")]
    [InlineData("K53", AutoplayMode.Civilian, "lost", "hostage")]
    [InlineData("K56", AutoplayMode.Win, "won", "")]
    [InlineData("K56", AutoplayMode.Civilian, "lost", "hostage")]
    [InlineData("K58", AutoplayMode.Win, "won", "")]
    [InlineData("K58", AutoplayMode.Miss, "lost", "archer")]
    [InlineData("K59", AutoplayMode.Win, "won", "")]
    [InlineData("K59", AutoplayMode.Miss, "lost", "archer")]
    public void KindLevel_PlayedByTheFinger_EndsAsItsRuleSays(string level, AutoplayMode mode, string result, string why)
    {
        // The short words keep the cases readable. A won case passes an empty word, which falls to
        // the last arm, so a win must also carry an empty failure message.
        var failure = why switch
        {
            "hostage" => Constants.HOSTAGE_KILLED,
            "trainer" => Constants.TRAINER_KILLED,
            "judgement" => Constants.POOR_JUDGEMENT,
            "archer" => EnemyRunTowardsPlayer.KilledMessage,
            _ => "",
        };
        var played = Play(level, mode);

        Assert.True((result, failure) == (played.Result, played.Failure), LevelRun.Summary(played));
    }

    /// <summary>Plays one level of the kinds list to its end screen.</summary>
    internal static LevelResult Play(string level, AutoplayMode mode)
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.Instant, LevelList = "kinds" });
        // LevelRun takes numbers that start at 1, while FindIndex starts at 0 and gives -1 for a
        // missing name. Adding one turns the first entry into 1 and a missing name into 0, which
        // the next line rejects.
        var index = LevelLibrary.LoadList(ContentPaths.Root, "kinds").Levels.FindIndex(l => l.Name == level) + 1;
        Assert.True(index > 0, $"{level} is not in the kinds list");
        var player = new Autoplayer(t.Context, t.Host.Finger, mode);
        var run = new LevelRun(t.Context, index, index, player);
        // Handlers run in the order they are added, so the player acts on a frame before the run
        // looks at it. Both are attached, and the run begun, before Boot so that no frame goes
        // unwatched.
        t.Host.FrameEnded += player.Tick;
        t.Host.FrameEnded += run.Tick;
        run.Begin();
        GameApp.Boot(t.Context);

        t.Host.Run();

        Assert.Empty(t.Errors);
        // First and last level are the same, so exactly one result is due; Single fails on none as
        // well as on two.
        return Assert.Single(run.Results);
    }
}
