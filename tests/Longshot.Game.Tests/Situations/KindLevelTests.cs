using Longshot.Game.Autoplay;
using Longshot.Game.Content;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

/// <summary>Each hazard and thrown-thing kind played alone from the kinds list by the scripted finger, to win and left alone.</summary>
public sealed class KindLevelTests
{
    /// <summary>
    /// Each kind won by the scripted finger, and lost as its rule says: left alone (the finger shoots into the air)
    /// where something reaches its victim, else by shooting the one to spare.
    /// </summary>
    [Theory]
    [InlineData(K.N_BadGuy_WithTNT, AutoplayMode.Miss, "HOSTAGE\nKILLED")]
    [InlineData(K.Trickster_With_Frisbee, AutoplayMode.Miss, "TRICK SHOT\nMISSED")]
    [InlineData(K.Trickster_With_Bottle, AutoplayMode.Miss, "TRICK SHOT\nMISSED")]
    [InlineData(K.Trickster_With_Three_Bottle, AutoplayMode.Civilian, "TRAINER\nKILLED")]
    [InlineData(K.Villian_Anvil_Hostage, AutoplayMode.Miss, "HOSTAGE\nKILLED")]
    [InlineData(K.Villian_Kill_Hostage, AutoplayMode.Miss, "HOSTAGE\nKILLED")]
    [InlineData(K.HostageWithBearTrap, AutoplayMode.Miss, "HOSTAGE\nKILLED")]
    [InlineData(K.Villian_Gun_Hostage_Camera, AutoplayMode.Miss, "HOSTAGE\nKILLED")]
    [InlineData(K.Trickster_With_Ball_Jumping, AutoplayMode.Civilian, "TRAINER\nKILLED")]
    [InlineData(K.SeriousVillian_BallThrow, AutoplayMode.Miss, "You Were Killed!")]
    [InlineData(K.Trickster_With_Three_Bottle_Varient, AutoplayMode.Civilian, "TRAINER\nKILLED")]
    public void KindLevel_PlayedToWin_IsWon_OtherwiseFailsAsItsRuleSays(K kind, AutoplayMode losing, string failure)
    {
        Assert.Equal(("won", ""), Play(kind, AutoplayMode.Win));
        Assert.Equal(("lost", failure), Play(kind, losing));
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
