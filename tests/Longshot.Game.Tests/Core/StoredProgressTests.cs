/*
 * Checks that saved progress survives bad values, a damaged file and a folder that cannot be
 * written. The first two tests write the store file before the host starts, then boot to a level
 * and compare the game, the stored values and the warnings. The last one makes saving fail, work
 * and fail again during one run, and follows the notice shown to the player.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Tests.Core;

public sealed class StoredProgressTests
{
    /// <summary>
    /// Each value is judged by itself and gives one warning when corrected. Level 0 with 30 coins
    /// changes only the level; -5 and -7 change both, to 1 and 0. The largest int is a valid
    /// balance, so that row warns about the level alone.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 1, 30, 1)]
    [InlineData(-5, -7, 1, 0, 2)]
    [InlineData(int.MaxValue, int.MaxValue, GameController.MaxLevelNumber, int.MaxValue, 1)]
    [InlineData(int.MinValue, int.MinValue, 1, 0, 2)]
    public void StoredLevelOrCoinsOutOfRange_ArePutRightOnceAndPlayContinues(int level, int coins, int playedLevel, int playedCoins, int warnings)
    {
        using var t = new GameTestHost(prepareDataDir: dir =>
        {
            var store = new KeyValueStore(Path.Combine(dir, PlayerPrefs.FileName));
            store.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
            store.SetInt(Constants.KEY_COIN_COUNT, coins);
            store.Save();
        });

        Assert.True(t.BootToLevel());
        t.Host.RunFrames(3);

        var gm = GameController.Instance;
        Assert.Equal((playedLevel, playedCoins), (gm.CurrentLevelNumber, gm.CoinCount));
        Assert.Null(gm.ContentError);
        Assert.NotNull(GameObject.Find(LevelConfig.LevelObjectName));
        Assert.Equal(warnings, t.Warnings.Count(w => w.StartsWith("The stored ", StringComparison.Ordinal)));
        // The corrected values are written back, so the next start has nothing left to correct.
        Assert.Equal((playedLevel, playedCoins), (PlayerPrefs.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER), PlayerPrefs.GetInt(Constants.KEY_COIN_COUNT)));

        // Winning never wraps the level number round: the last level is played again.
        gm.LevelComplete(true);
        // From level 1 a win stores 2. From MaxLevelNumber it stores MaxLevelNumber again.
        Assert.Equal(Math.Min(playedLevel + 1, GameController.MaxLevelNumber), PlayerPrefs.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
    }

    /// <summary>
    /// With a backup, both values come from it, so the 300 coins are one save old. Without it, the
    /// readable start of the cut file gives 350 coins, but the level is lost and falls back to 1.
    /// Garbage gives the defaults.
    /// </summary>
    [Theory]
    [InlineData("backup", 7, 300)]
    [InlineData("cut after the coins", 1, 350)]
    [InlineData("garbage", 1, 0)]
    public void DamagedStoreAtBoot_IsKeptAside_AndPlayStartsFromWhatCanBeRecovered(string damage, int playedLevel, int playedCoins)
    {
        var prefs = "";
        using var t = new GameTestHost(prepareDataDir: dir =>
        {
            prefs = Path.Combine(dir, PlayerPrefs.FileName);
            var store = new KeyValueStore(prefs);
            store.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 7);
            store.SetInt(Constants.KEY_COIN_COUNT, 300);
            store.Save();
            store.SetInt(Constants.KEY_COIN_COUNT, 350);
            store.Save(); // the backup holds 300 coins, the file 350
            var text = File.ReadAllText(prefs);
            // The cut keeps the three digits of 350 and one character after them.
            File.WriteAllText(prefs, damage == "garbage" ? "\u0000\u0001 not a store" : text[..(text.IndexOf("350", StringComparison.Ordinal) + 4)]);
            if (damage != "backup")
            {
                // Without this the backup would be used and the damaged file's own contents would
                // not be tested.
                File.Delete(prefs + ".bak");
            }
        });

        Assert.True(t.BootToLevel());
        t.Host.RunFrames(3);

        var gm = GameController.Instance;
        Assert.Equal((playedLevel, playedCoins), (gm.CurrentLevelNumber, gm.CoinCount));
        var aside = Assert.Single(Directory.GetFiles(t.DataDir, PlayerPrefs.FileName + ".*.damaged"));
        // One warning must name both paths, so that a reader of the log can find the damaged file
        // that was set aside.
        Assert.Single(t.Warnings, w => w.Contains(prefs, StringComparison.Ordinal) && w.Contains(aside, StringComparison.Ordinal));
        gm.CoinCount += 1;
        // A new store reads the file from disk, which shows that saving works again after the
        // recovery.
        Assert.Equal(playedCoins + 1, new KeyValueStore(prefs).GetInt(Constants.KEY_COIN_COUNT));
    }

    [Fact]
    public void UnsavableFolder_TellsThePlayerOnceARun_AndPlayGoesOn()
    {
        using var t = new GameTestHost();
        var notice = t.Context.GetService<SaveProblemNotice>()!;
        Assert.True(t.BootToLevel());
        Assert.False(notice.HasShown);

        // Saves go through the temporary file; on /dev/full they fail as on a full disk, for root as well.
        var tmp = Path.Combine(t.DataDir, PlayerPrefs.FileName + ".tmp");
        File.CreateSymbolicLink(tmp, "/dev/full");
        // Setting the balance saves at once, and that save is what fails here.
        GameController.Instance.CoinCount = 11;
        t.Host.RunFrames(2);
        Assert.True(notice.HasShown);
        var band = GameObject.Find(SaveProblemNotice.CanvasName);
        Assert.NotNull(band);
        Assert.Contains(band.GetComponentsInChildren<Engine.UI.Text>(), l => l.Value == SaveProblemNotice.Message);
        // No graphic in the band may catch touches, or it would block play underneath.
        Assert.DoesNotContain(band.GetComponentsInChildren<Engine.UI.Graphic>(), g => g.RaycastTarget);

        t.Host.RunUntil(() => GameObject.Find(SaveProblemNotice.CanvasName) is null, 600);
        Assert.Null(GameObject.Find(SaveProblemNotice.CanvasName));

        // The folder mends, progress is saved, then it fails again: the band does not come back this run.
        File.Delete(tmp);
        GameController.Instance.CoinCount = 12;
        Assert.False(PlayerPrefs.Store.SaveFailing);
        File.CreateSymbolicLink(tmp, "/dev/full");
        GameController.Instance.CoinCount = 13;
        t.Host.RunFrames(2);
        Assert.True(PlayerPrefs.Store.SaveFailing);
        Assert.Null(GameObject.Find(SaveProblemNotice.CanvasName));
        // Two separate failures, at 11 and at 13 coins, each logged once although the player is
        // told once.
        Assert.Equal(2, t.Errors.Count(e => e.StartsWith("Could not save the store file", StringComparison.Ordinal)));
        // What was saved while it could be stays on disk; the rest waits in memory.
        Assert.Contains($"\"{Constants.KEY_COIN_COUNT}\": 12", File.ReadAllText(Path.Combine(t.DataDir, PlayerPrefs.FileName)), StringComparison.Ordinal);
        Assert.Equal(13, PlayerPrefs.GetInt(Constants.KEY_COIN_COUNT));
    }
}
