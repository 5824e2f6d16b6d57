/*
 * Checks that LevelRun takes a game through a range of levels, records one result for each and
 * then quits, and that its summary and LevelBuildLog report those results correctly. The run tests
 * share one order: attach the tick handlers, call Begin, boot the game, then let the host run
 * until the game asks to quit. One uses a missing player, one a winning player, and one no
 * autoplayer at all. The last two tests call Summary and the log directly, without a host.
 */
using Longshot.Game.Autoplay;
using Quarn.Tech;

namespace Longshot.Game.Tests.Autoplay;

public sealed class LevelRunTests
{
    [Fact]
    public void Run_OfShippedLevelsInMissMode_EndsEachUnwon_RecordsShots_AndQuits()
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.Instant });
        var log = new LevelBuildLog();
        // The log is set as a service before Boot, so that it is there when the levels are built;
        // its records are compared with the run's results below.
        t.Context.SetService(log);
        var player = new Autoplayer(t.Context, t.Host.Finger, AutoplayMode.Miss);
        var run = new LevelRun(t.Context, 2, 3, player);
        t.Host.FrameEnded += player.Tick;
        t.Host.FrameEnded += run.Tick;
        run.Begin();
        GameApp.Boot(t.Context);

        t.Host.Run();

        Assert.True(run.IsDone);
        Assert.True(t.Context.QuitRequested);
        Assert.Equal([2, 3], run.Results.Select(r => r.Level));
        Assert.Empty(t.Errors);
        foreach (var result in run.Results)
        {
            // A player who misses may be killed or may just run out of time, so either ending is
            // accepted, but never a win.
            Assert.Contains(result.Result, new[] { "lost", "timeout" });
            // Only a lost level carries failure text; a timeout must leave it empty.
            Assert.Equal(result.Result == "lost", result.Failure.Length > 0);
            Assert.True(result.Shots > 0, LevelRun.Summary(result));
            // The second of slack above the limit allows for a timeout noticed shortly after the
            // limit has passed.
            Assert.InRange(result.Seconds, 1, LevelRun.TimeoutSeconds + 1);
        }

        // The log's result and shots are nullable because a level may not have been finished yet.
        // The casts give both sides the same tuple type so they can be compared, order included.
        Assert.Equal(run.Results.Select(r => (r.Level, (string?)r.Result, (int?)r.Shots)), log.Records.Select(r => (r.Level, r.Result, r.Shots)));
        Assert.Contains("\"result\": \"", log.ToJson());
    }

    [Fact]
    public void Run_OfTheTenShippedLevelsInWinMode_WinsEveryOne_WithoutAnError()
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.Instant });
        var player = new Autoplayer(t.Context, t.Host.Finger, AutoplayMode.Win);
        var run = new LevelRun(t.Context, 1, 10, player);
        t.Host.FrameEnded += player.Tick;
        t.Host.FrameEnded += run.Tick;
        run.Begin();
        GameApp.Boot(t.Context);

        t.Host.Run();

        Assert.Equal(Enumerable.Range(1, 10), run.Results.Select(r => r.Level));
        Assert.All(run.Results, r => Assert.True(r.Result == "won", LevelRun.Summary(r)));
        Assert.Empty(t.Errors);

        // Every win's coins were collected and stored, as the success screen's NEXT does: 50 to 99 a level.
        var store = new Engine.Storage.KeyValueStore(Path.Combine(t.DataDir, Engine.Storage.PlayerPrefs.FileName));
        // Ten wins at 50 to 99 coins each put the total between 500 and 990. A win whose coins
        // were not stored could still pass if the others paid well, so this checks the total and
        // not each level.
        Assert.InRange(store.GetInt(Constants.KEY_COIN_COUNT), 10 * 50, 10 * 99);
        // The stored level is the next one to play: after winning 1 to 10 it is 11.
        Assert.Equal(11, store.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
    }

    [Fact]
    public void Run_AfterALevelIsWon_GivesTheNextLevelItsOwnFullPlay()
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.Instant });
        // With no autoplayer, nothing but the handler below can end a level before its timeout.
        var run = new LevelRun(t.Context, 1, 2, null);
        t.Host.FrameEnded += run.Tick;
        // Stands in for a player who wins the first level five seconds in, then leaves the second alone.
        t.Host.FrameEnded += () =>
        {
            // The canvas may not exist in the first frames, hence the pattern check. Once the
            // first result is recorded the count is no longer 0, so level 2 never gets a success
            // from here.
            if (run.Results.Count == 0 && CanvasManager.Instance is { } canvas && t.Context.Time.Elapsed > 5)
            {
                ((IGameOverScreen)canvas).ShowSuccess();
            }
        };
        run.Begin();
        GameApp.Boot(t.Context);

        t.Host.Run();

        Assert.Equal([(1, "won", ""), (2, "timeout", "")], run.Results.Select(r => (r.Level, r.Result, r.Failure)));
        // The seconds are counted per level: had the five or so spent on level 1 been charged to
        // level 2, it would have ended short of the full limit.
        Assert.InRange(run.Results[1].Seconds, LevelRun.TimeoutSeconds, LevelRun.TimeoutSeconds + 1);
    }

    [Fact]
    public void Summary_GivesOneLinePerLevel_WithTheFailureWhenLost()
    {
        // The two lines cover the rounding to one decimal (24.06 becomes 24.1), the plural of
        // "shot", and the brackets that appear only when there is a failure text.
        Assert.Equal("level 3: won in 24.1 s, 3 shots", LevelRun.Summary(new LevelResult(3, "won", "", 24.06, 3)));
        Assert.Equal("level 1: lost in 7.0 s, 1 shot (HOSTAGE KILLED)", LevelRun.Summary(new LevelResult(1, "lost", "HOSTAGE KILLED", 7, 1)));
    }

    [Fact]
    public void Finish_OfALevelNeverBuilt_AddsItsOwnRecord_AndUnwatchedRecordsOmitThePlayFields()
    {
        var log = new LevelBuildLog();
        log.Add(new LevelBuildRecord(1, 1, "L001", "World1", ["Villian_1"]));
        Assert.DoesNotContain("result", log.ToJson());

        log.Finish(1, "won", "", 12.5, 2);
        // Level 9 was never added, so Finish makes a record for it with entry -1 instead of
        // dropping the result; level 1 has one already and is filled in place.
        log.Finish(9, "lost", "no level", 0, 0);

        Assert.Equal(("won", 2), (log.Records[0].Result, log.Records[0].Shots));
        Assert.Equal((9, -1, "lost"), (log.Records[1].Level, log.Records[1].Entry, log.Records[1].Result));
    }
}
