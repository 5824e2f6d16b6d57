/*
 * Checks GameController's run through the levels: which level and world it starts in, what
 * finishing a level changes, and what reaches PlayerPrefs. Most tests set up stored values, load
 * the level scene, act on the controller and often load the scene again to see what carries over.
 * Two theories call the static level and world arithmetic of QuarnGameManager, one of them also
 * building the level. The controller outlives a scene load, so a test can go on using the same
 * reference.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Longshot.Game.Sdk;
using Quarn.Tech;

namespace Longshot.Game.Tests.Game;

public sealed class GameControllerTests
{
    /// <summary>
    /// Values a test wants the controller to start from must be stored before this call. A repeated
    /// call plays the part of a retry or of moving on to the next level.
    /// </summary>
    private static GameController LoadLevelScene(GameTestHost t)
    {
        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        return GameController.Instance;
    }

    [Fact]
    public void SceneLoad_FreshInstall_StartsAtLevel1InWorld1WithNoCoinsAndBuildsIt()
    {
        using var t = new GameTestHost();
        var gm = LoadLevelScene(t);

        Assert.Equal((1, GameConstant.WorldTypes.World1, 0), (gm.CurrentLevelNumber, gm.CurrentWorld, gm.CoinCount));
        Assert.Null(gm.ContentError);
        Assert.Equal("L001", gm.LevelConfig!.Name);
        Assert.NotNull(GameObject.Find(LevelConfig.LevelObjectName));
        Assert.Same(gm, t.Context.GetService<IGameManagerView>());
        Assert.True(gm.GameConstant!.UseWorldSystem);
        Assert.False(gm.GameConstant.UseStandardPalette);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Level 20 is the last one of World1, so a win also moves to the next world, while a loss
    /// changes neither.
    /// </summary>
    [Theory]
    [InlineData(true, 21, GameConstant.WorldTypes.World2)]
    [InlineData(false, 20, GameConstant.WorldTypes.World1)]
    public void LevelComplete_Level20_AdvancesOnlyOnSuccessAndTheStoreKeepsIt(bool success, int next, GameConstant.WorldTypes world)
    {
        using var t = new GameTestHost();
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 20);
        var gm = LoadLevelScene(t);
        var seen = -1;
        // Listeners to OnGameOver must still see the level just played, not the one that follows.
        EventManager.Instance!.StartListening(Events.OnGameOver, _ => seen = gm.CurrentLevelNumber);

        gm.LevelComplete(success);
        LoadLevelScene(t);

        Assert.Equal(20, seen);
        Assert.Equal((next, world), (gm.CurrentLevelNumber, gm.CurrentWorld));
        Assert.Equal(next, PlayerPrefs.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
    }

    /// <summary>
    /// Level 3 asks for a rating whether it is won or lost; the next level does not ask.
    /// </summary>
    [Theory]
    [InlineData(3, true, 1)]
    [InlineData(3, false, 1)]
    [InlineData(4, true, 0)]
    public void LevelComplete_RatePromptOnlyWhenLevel3Ends(int level, bool success, int prompts)
    {
        using var t = new GameTestHost();
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        var gm = LoadLevelScene(t);

        gm.LevelComplete(success);

        Assert.Equal(prompts, ((LocalPublisherSdk)t.Context.GetService<IPublisherSdk>()!).RateUsRequests);
    }

    [Fact]
    public void CoinCount_NotifiesBeforeStoringAndLevelCompleteStoresTheCoins()
    {
        using var t = new GameTestHost();
        var gm = LoadLevelScene(t);
        var storedWhenNotified = -1;
        // The handler reads the store while it is being notified; finding 0 there shows that the
        // event comes before the write.
        gm.OnCoinUpdate += _ => storedWhenNotified = PlayerPrefs.GetInt(Constants.KEY_COIN_COUNT, 0);

        gm.CoinCount = 70;
        // Sets the field directly, past the property, so that 90 can reach the store only through
        // LevelComplete.
        gm.m_CointCount = 90;
        gm.LevelComplete(false);

        Assert.Equal(0, storedWhenNotified);
        Assert.Equal(90, PlayerPrefs.GetInt(Constants.KEY_COIN_COUNT));
    }

    /// <summary>
    /// Past the end, levels cycle through the entries from loopFrom to count. With 100 entries
    /// looping from 2 a round has 99 levels: 101 gives 2, 199 gives 100 and 200 gives 2 again.
    /// Looping from the last entry repeats that entry forever.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 2, 1)]
    [InlineData(100, 100, 2, 100)]
    [InlineData(101, 100, 2, 2)]
    [InlineData(199, 100, 2, 100)]
    [InlineData(200, 100, 2, 2)]
    [InlineData(150, 100, 100, 100)]
    [InlineData(11, 10, 1, 1)]
    public void BuildLevel_PastTheEnd_LoopsBackToTheLoopLevel(int level, int count, int loopFrom, int entry)
    {
        using var t = new GameTestHost();
        var gm = LoadLevelScene(t);
        gm.m_LevelConfigs = Enumerable.Range(1, count).Select(i => new LevelConfig { Name = "E" + i }).ToList();
        gm.m_LevelToLoopFrom = loopFrom;
        gm.m_CurrentLevelNumber = level;

        gm.BuildLevel();

        Assert.Equal(entry, QuarnGameManager<GameController>.GetResolvedLevelNumber(level, count, loopFrom));
        Assert.Equal(("E" + entry, entry), (gm.LevelConfig!.Name, gm.CurrentLevelEntry));
    }

    /// <summary>
    /// Counts whole blocks of twenty from level 1, then wraps by the number of worlds: level 101 is
    /// block 5, and 5 % 5 = 0. With zero worlds there is no wrap, so level 45 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0)]
    [InlineData(20, 5, 0)]
    [InlineData(21, 5, 1)]
    [InlineData(100, 5, 4)]
    [InlineData(101, 5, 0)]
    [InlineData(45, 0, 2)]
    public void GetWorldIndex_TwentyLevelsPerWorldInTurn(int level, int worlds, int index) =>
        Assert.Equal(index, QuarnGameManager<GameController>.GetWorldIndex(level, worlds));

    [Fact]
    public void StartRunAt_PlaysThatLevelWithoutStoringIt_UntilItIsWon_AndTheOverrideWorldWins()
    {
        using var t = new GameTestHost();
        var gm = GameController.Instance;
        // Called before the scene loads, so that the load picks up level 21 instead of the stored
        // level.
        gm.StartRunAt(21);
        LoadLevelScene(t);

        Assert.Equal((21, 21, GameConstant.WorldTypes.World2), (gm.CurrentLevelNumber, gm.CurrentLevelEntry, gm.CurrentWorld));
        Assert.False(PlayerPrefs.HasKey(Constants.KEY_CURRENT_LEVEL_NULBER));

        // The index counts from zero, so 3 means World4. It takes effect when InitWorld runs and
        // beats the world that follows from the level number.
        gm.GameConstant!.OverrideWorldIndex = 3;
        gm.InitWorld();
        Assert.Equal(GameConstant.WorldTypes.World4, gm.CurrentWorld);

        // A lost level's retry plays it again, not the stored one.
        gm.LevelComplete(false);
        LoadLevelScene(t);
        Assert.Equal(21, gm.CurrentLevelNumber);

        // Won, play goes on from the next level, and that is stored.
        gm.LevelComplete(true);
        LoadLevelScene(t);
        Assert.Equal((22, 22), (gm.CurrentLevelNumber, PlayerPrefs.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER)));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void PlayHaptic_FollowsTheStoredSwitch(bool on, int played)
    {
        using var t = new GameTestHost();
        var gm = GameController.Instance;
        gm.CanPlayHaptik = on;

        gm.PlayHaptic(HapticTypes.LightImpact);
        gm.PlayTansientHaptic(0.5f, 0.5f);

        // Both kinds of haptic obey the switch, so the two calls give either two requests or none.
        Assert.Equal(played * 2, ((RecordingHaptics)t.Context.GetService<IHaptics>()!).Requests.Count);
        Assert.Equal(on ? 1 : 0, PlayerPrefs.GetInt(Constants.KEY_CAN_PLAY_HAPTIC));
    }
}
