using Longshot.Game.Autoplay;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>The shipped hundred levels of the default list, played through by the scripted finger in blocks of ten (the blocks run in parallel).</summary>
public sealed class HundredLevelsTests
{
    /// <summary>The first level of each block of ten of the hundred; each block is one case, so they run in parallel.</summary>
    public static TheoryData<int> Blocks => new() { 1, 11, 21, 31, 41, 51, 61, 71, 81, 91 };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void EveryLevelOfTheBlock_IsWon_InTheWorldOfItsTwenty(int first)
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.Instant });
        var log = new LevelBuildLog();
        t.Context.SetService(log);
        var player = new Autoplayer(t.Context, t.Host.Finger, AutoplayMode.Win);
        var run = new LevelRun(t.Context, first, first + 9, player);
        t.Host.FrameEnded += player.Tick;
        t.Host.FrameEnded += run.Tick;
        run.Begin();
        GameApp.Boot(t.Context);

        t.Host.Run();

        Assert.Equal(Enumerable.Range(first, 10), run.Results.Select(r => r.Level));
        Assert.All(run.Results, r => Assert.True(r.Result == "won", LevelRun.Summary(r)));
        Assert.Empty(t.Errors);
        var world = $"World{((first - 1) / 20) + 1}";
        Assert.All(log.Records, r => Assert.Equal((r.Level, world), (r.Level, r.World)));
    }
}
