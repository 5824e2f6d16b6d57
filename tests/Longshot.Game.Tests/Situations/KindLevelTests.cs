/*
 * Plays one level of the kinds list for each row, from boot to end screen, and compares the
 * outcome with the rule of that situation kind. A row names the kind, the way the autoplayer
 * shoots, the expected result and a short word for the reason. The test turns that word into the
 * failure text the game shows and leaves the playing to Play, which is internal so that other
 * tests in the assembly can use it. Play builds a host of its own for the level and disposes of it
 * on return, so callers get the result but no live scene.
 */
using Longshot.Game.Autoplay;
using Longshot.Game.Content;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

/// <summary>Each situation kind's own level from the kinds list, played through the scripted finger.</summary>
public sealed class KindLevelTests
{
    /// <summary>
    /// Each kind won by the scripted finger, and lost as its rule says: left alone (the finger shoots into the air)
    /// where something reaches its victim, else by shooting the one to spare.
    /// </summary>
    [Theory]
    [InlineData(K.Hostage, AutoplayMode.Win, "won", "")]
    [InlineData(K.Hostage, AutoplayMode.Miss, "lost", "hostage")]
    [InlineData(K.Hostage, AutoplayMode.Civilian, "lost", "hostage")]
    [InlineData(K.Trickster_With_Frisbee, AutoplayMode.Win, "won", "")]
    [InlineData(K.Trickster_With_Frisbee, AutoplayMode.Miss, "lost", "trick")]
    [InlineData(K.Trickster_With_Ball_Jumping, AutoplayMode.Win, "won", "")]
    [InlineData(K.Trickster_With_Ball_Jumping, AutoplayMode.Civilian, "lost", "trainer")]
    [InlineData(K.Villian_Anvil_Hostage, AutoplayMode.Win, "won", "")]
    [InlineData(K.Villian_Anvil_Hostage, AutoplayMode.Miss, "lost", "hostage")]
    [InlineData(K.Civilian_Ball, AutoplayMode.Win, "won", "")]
    [InlineData(K.Civilian_Ball, AutoplayMode.Civilian, "lost", "trainer")]
    [InlineData(K.SeriousVillian_BallThrow, AutoplayMode.Win, "won", "")]
    [InlineData(K.SeriousVillian_BallThrow, AutoplayMode.Miss, "lost", "archer")]
    [InlineData(K.Trickster_With_Bottle, AutoplayMode.Win, "won", "")]
    [InlineData(K.Trickster_With_Bottle, AutoplayMode.Miss, "lost", "trick")]
    [InlineData(K.Waiter_With_Bottles, AutoplayMode.Win, "won", "")]
    [InlineData(K.Waiter_With_Bottles, AutoplayMode.Civilian, "lost", "trainer")]
    [InlineData(K.HostageWithBearTrap, AutoplayMode.Win, "won", "")]
    [InlineData(K.HostageWithBearTrap, AutoplayMode.Miss, "lost", "hostage")]
    [InlineData(K.Villian_Kill_Hostage, AutoplayMode.Win, "won", "")]
    [InlineData(K.Villian_Kill_Hostage, AutoplayMode.Miss, "lost", "hostage")]
    [InlineData(K.SquatAppleCivilian, AutoplayMode.Win, "won", "")]
    [InlineData(K.SquatAppleCivilian, AutoplayMode.Civilian, "lost", "trainer")]
    [InlineData(K.Villian_Gun_Hostage_Camera, AutoplayMode.Win, "won", "")]
    [InlineData(K.Villian_Gun_Hostage_Camera, AutoplayMode.Miss, "lost", "hostage")]
    [InlineData(K.Villian_Kill_Hostage_Capoeira, AutoplayMode.Win, "won", "")]
    [InlineData(K.Villian_Kill_Hostage_Capoeira, AutoplayMode.Civilian, "lost", "hostage")]
    [InlineData(K.WhoIsInnocent, AutoplayMode.Win, "won", "")]
    [InlineData(K.WhoIsInnocent, AutoplayMode.Civilian, "lost", "judgement")]
    [InlineData(K.Trickster_With_Three_Bottle, AutoplayMode.Win, "won", "")]
    [InlineData(K.Trickster_With_Three_Bottle, AutoplayMode.Civilian, "lost", "trainer")]
    [InlineData(K.Trickster_With_Three_Bottle_Varient, AutoplayMode.Win, "won", "")]
    [InlineData(K.Trickster_With_Three_Bottle_Varient, AutoplayMode.Civilian, "lost", "trainer")]
    [InlineData(K.N_Villians, AutoplayMode.Win, "won", "")]
    [InlineData(K.N_Villians, AutoplayMode.Miss, "lost", "archer")]
    [InlineData(K.N_Villians, AutoplayMode.Civilian, "won", "")] // no civilian there: the runners are shot first, as to win
    [InlineData(K.CrouchedWalk_2, AutoplayMode.Win, "won", "")]
    [InlineData(K.CrouchedWalk_2, AutoplayMode.Miss, "lost", "hostage")]
    [InlineData(K.CrouchedWalk_2, AutoplayMode.Civilian, "lost", "hostage")]
    [InlineData(K.ChooseBottle, AutoplayMode.Win, "won", "")]
    [InlineData(K.ChooseBottle, AutoplayMode.Civilian, "lost", "hostage")]
    [InlineData(K.OverheadSquat, AutoplayMode.Win, "won", "")]
    [InlineData(K.OverheadSquat, AutoplayMode.Civilian, "lost", "hostage")]
    [InlineData(K.N_Villians_Non_Puppet, AutoplayMode.Win, "won", "")]
    [InlineData(K.N_Villians_Non_Puppet, AutoplayMode.Miss, "lost", "archer")]
    [InlineData(K.N_Villians_Waypoint, AutoplayMode.Win, "won", "")]
    [InlineData(K.N_Villians_Waypoint, AutoplayMode.Miss, "lost", "archer")]
    [InlineData(K.N_BadGuy_WithTNT, AutoplayMode.Win, "won", "")]
    [InlineData(K.N_BadGuy_WithTNT, AutoplayMode.Miss, "lost", "hostage")]
    public void KindLevel_PlayedByTheFinger_EndsAsItsRuleSays(K kind, AutoplayMode mode, string result, string why)
    {
        // Turns the row's short word into the text on the failure screen. An empty word falls to
        // the default, and so would a misspelt one; a lost row would then expect no text and fail
        // against the real message.
        var failure = why switch
        {
            "hostage" => Constants.HOSTAGE_KILLED,
            "trainer" => Constants.TRAINER_KILLED,
            "trick" => Constants.TRICK_SHOT_MISSED,
            "judgement" => Constants.POOR_JUDGEMENT,
            "archer" => EnemyRunTowardsPlayer.KilledMessage,
            _ => "",
        };
        var played = Play(kind, mode);

        // Result and text are compared as a pair, and the run's summary is the message, so a
        // failing row tells how the level was played.
        Assert.True((result, failure) == (played.Result, played.Failure), LevelRun.Summary(played));
    }

    /// <summary>Plays the kind's level of the kinds list (named after the kind's index) to its end screen.</summary>
    internal static LevelResult Play(K kind, AutoplayMode mode)
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.Instant, LevelList = "kinds" });
        // The level's name is K and the kind's number in at least two digits: 7 gives "K07" and 23
        // gives "K23". Level numbers start at 1, so the position goes up by one, and a missing
        // level becomes -1 + 1 = 0, caught by the next line.
        var index = LevelLibrary.LoadList(ContentPaths.Root, "kinds").Levels.FindIndex(l => l.Name == $"K{(int)kind:00}") + 1;
        Assert.True(index > 0, $"the kinds list has no level for {kind}");
        var player = new Autoplayer(t.Context, t.Host.Finger, mode);
        // First and last level are the same, so the run covers this level alone and the single
        // result at the end holds.
        var run = new LevelRun(t.Context, index, index, player);
        // The player is hooked up before the run, so at the end of a frame the finger's tick comes
        // first and the run's second.
        t.Host.FrameEnded += player.Tick;
        t.Host.FrameEnded += run.Tick;
        // Begin comes before the boot, so the run is already under way when the game starts to
        // load; the host's loop starts only after both.
        run.Begin();
        GameApp.Boot(t.Context);

        t.Host.Run();

        // Errors logged during play fail the test even if the level ended as expected. The check
        // has to come before the return, as the host is disposed there.
        Assert.Empty(t.Errors);
        return Assert.Single(run.Results);
    }
}
