using Longshot.Game.Autoplay;
using Longshot.Game.Content;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

/// <summary>Each hazard and thrown-thing kind played alone from the kinds list by the scripted finger, to win and left alone.</summary>
public sealed class KindLevelTests
{
    [Theory]
    [InlineData(K.N_BadGuy_WithTNT, "HOSTAGE\nKILLED")]
    [InlineData(K.Trickster_With_Frisbee, "TRICK SHOT\nMISSED")]
    [InlineData(K.Trickster_With_Bottle, "TRICK SHOT\nMISSED")]
    public void KindLevel_PlayedToWin_IsWon_LeftAlone_FailsAsItsRuleSays(K kind, string failure)
    {
        Assert.Equal(("won", ""), Play(kind, AutoplayMode.Win));
        Assert.Equal(("lost", failure), Play(kind, AutoplayMode.Miss));
    }

    private static (string Result, string Failure) Play(K kind, AutoplayMode mode)
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.Instant, LevelList = "kinds" });
        var level = LevelLibrary.LoadList(ContentPaths.Root, "kinds").Levels.FindIndex(l => l.Name == $"K{(int)kind:00}") + 1;
        Assert.True(level > 0, $"the kinds list has no level for {kind}");
        var player = new Autoplayer(t.Context, t.Host.Finger, mode);
        var run = new LevelRun(t.Context, level, level, player);
        t.Host.FrameEnded += player.Tick;
        t.Host.FrameEnded += run.Tick;
        run.Begin();
        GameApp.Boot(t.Context);

        t.Host.Run();

        Assert.Empty(t.Errors);
        var result = Assert.Single(run.Results);
        return (result.Result, result.Failure);
    }
}
