/*
 * Covers the card that arms the weapon multiplier for three levels: its price in coins or a
 * rewarded ad, when it is offered, and how the remaining count is stored and used up. Level builds
 * a level scene from a coin balance and the two stored keys, and Widget finds the card on the
 * start canvas. Tests that span several levels open a new fixture for each and carry the stored
 * keys over by hand.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Tests.Level;
using Quarn.Tech;

namespace Longshot.Game.Tests.Economy;

public sealed class WeaponMultiplierUITests
{
    /// <summary>
    /// The keys are written in the callback so that the level finds them when it loads. For both
    /// multiplier keys -1 means unset: not used yet, and no levels remaining.
    /// </summary>
    private static LevelFlowFixture Level(int level, int coins, int usedKey, int remainingKey, FakeAdsProvider? ads = null) =>
        new(level: level, ads: ads, beforeLoad: () =>
        {
            PlayerPrefs.SetInt(Constants.KEY_COIN_COUNT, coins);
            PlayerPrefs.SetInt(Constants.KEY_HAS_USED_MULTIPLIER_ONCE, usedKey);
            PlayerPrefs.SetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, remainingKey);
        });

    /// <summary>
    /// The card is looked up through its parent's transform, which also reaches it when it is
    /// inactive, as the hidden cases need.
    /// </summary>
    private static WeaponMultiplierUI Widget() =>
        GameObject.Find("StartCanvas")!.transform.Find(WeaponMultiplierPanel.Name)!.gameObject.GetComponent<WeaponMultiplierUI>()!;

    [Theory]
    [InlineData(7, new[] { 7, 8, 9 })]
    [InlineData(8, new[] { 8, 9, 11 })]
    public void FirstActivation_Costs800Coins_AndArmsThreeLevels_SkippingLevelsThatAreAMultipleOfTen(int activationLevel, int[] armedLevels)
    {
        // Activated on level 8, the multiplier arms 8 and 9, passes over level 10 without using up
        // a count, and arms 11.
        var armed = new List<int>();
        var (used, remaining) = (-1, -1);
        // Six levels are played, more than the three armed and one skipped, so a multiplier that
        // runs too long would show up in the list.
        for (var level = activationLevel; level <= activationLevel + 5; level++)
        {
            using var f = Level(level, 1000, used, remaining);
            var widget = Widget();
            if (level == activationLevel)
            {
                Assert.True(widget.m_BuyButton!.activeSelf);
                widget.HandleClick();
                // The second click must do nothing: 1000 - 800 leaves 200, and a second charge
                // would break the next check.
                widget.HandleClick();
                Assert.Equal(200, GameController.Instance.CoinCount);
                Assert.Equal("3/3", widget.m_ProgressText!.Value);
                armed.Add(level);
            }
            else if (f.Player.IsMultiplerActive)
            {
                Assert.Equal(f.Controller.MultiplierRemainingCount + "/3", widget.m_ProgressText!.Value);
                armed.Add(level);
            }

            // Completing the level settles the stored count, so the keys are read after it and
            // handed to the next fixture.
            GameController.Instance.LevelComplete(true);
            (used, remaining) = (PlayerPrefs.GetInt(Constants.KEY_HAS_USED_MULTIPLIER_ONCE, -1), PlayerPrefs.GetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, -1));
        }

        Assert.Equal(armedLevels, armed);
        // At the end the first use stays recorded while the remaining count is back at -1, not at
        // 0.
        Assert.Equal((1, -1), (used, remaining));
    }

    [Fact]
    public void CoinActivation_IsRecordedBeforeTheBalanceIsSaved_SoOneSaveHoldsBoth()
    {
        using var f = Level(7, 1000, -1, -1);
        var recordedWhenPaid = new List<int>();
        // The handler runs at the moment the balance changes, so it captures what was already
        // stored by then.
        GameController.Instance.OnCoinUpdate += _ => recordedWhenPaid.Add(PlayerPrefs.GetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, -1));

        Widget().HandleClick();

        // The single entry also shows that the balance was announced once. It is 2 because the
        // level being played counts as the first of the three.
        Assert.Equal([2], recordedWhenPaid);
        // A second store opened on the same file reads what was saved, not the values held in
        // memory.
        var disk = new KeyValueStore(Path.Combine(f.T.DataDir, PlayerPrefs.FileName));
        Assert.Equal((200, 2), (disk.GetInt(Constants.KEY_COIN_COUNT), disk.GetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT)));
    }

    [Fact]
    public void ActivationLevelLeftForTheShop_StillGetsAllThreeLevelsWhenPlayedOnReturn()
    {
        int remaining;
        using (var f = Level(6, 1000, -1, -1))
        {
            Widget().HandleClick();
            GameObject.Find("StartCanvas")!.transform.Find("ShopButton")!.gameObject.GetComponent<ShopButtonHandler>()!.LoadShopScene();
            f.T.Host.Step();
            Assert.Equal(Longshot.Game.Scenes.ShopScene.Name, f.T.ActiveSceneName);
            // Read after the scene change, since leaving the level unplayed must give its count
            // back.
            remaining = PlayerPrefs.GetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, -1);
        }

        // The return to level 6 starts from the state left behind: 1000 - 800 = 200 coins, and the
        // first use recorded.
        using (var f = Level(6, 200, 1, remaining))
        {
            Assert.True(f.Player.IsMultiplerActive);
            Assert.Equal("3/3", Widget().m_ProgressText!.Value);
            GameController.Instance.LevelComplete(true);
            Assert.Equal(2, PlayerPrefs.GetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, -1));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LaterActivation_CostsARewardedAd_AndOnlyTheRewardArmsIt(bool rewarded)
    {
        var ads = new FakeAdsProvider();
        // With the first use recorded, the card offers the ad even though 50 coins would not pay
        // for a first activation.
        using var f = Level(5, 50, 1, -1, ads);
        var widget = Widget();
        Assert.True(widget.m_RVBuyButton!.activeSelf);
        Assert.True(widget.m_ThisButton!.Interactable);

        widget.HandleClick();
        Assert.Equal([WeaponMultiplierUI.Placement], ads.RewardedShows);
        if (rewarded)
        {
            ads.RaiseRewardedReward();
        }

        ads.RaiseRewardedClosed();
        // This click checks that no second ad is requested, whether the first one was rewarded or
        // just closed.
        widget.HandleClick();

        Assert.Single(ads.RewardedShows);
        Assert.Equal(50, GameController.Instance.CoinCount);
        // A reward leaves 2, the same as a coin activation; closing without one leaves the key
        // unset.
        Assert.Equal(rewarded ? 2 : -1, PlayerPrefs.GetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, -1));
        Assert.Equal(rewarded, widget.m_MultiplierActive!.activeSelf);
    }

    [Theory]
    [InlineData(3, 800, -1, false, false)]
    [InlineData(3, 801, -1, true, true)]
    [InlineData(5, 100, -1, true, false)]
    [InlineData(5, 100, 1, true, true)]
    [InlineData(20, 5000, 1, false, false)]
    public void Start_ShowsTheCardOnlyWhereItCanBeUsed(int level, int coins, int used, bool shown, bool interactable)
    {
        using var f = Level(level, coins, used, -1);
        var widget = Widget();
        Assert.Equal(shown, widget.gameObject.activeSelf);
        if (shown)
        {
            Assert.Equal(interactable, widget.m_ThisButton!.Interactable);
            Assert.Equal(!interactable, widget.m_DisabledIcon!.activeSelf);
        }
    }
    [Theory]
    [InlineData(-1, false, -1)]
    [InlineData(1, true, -1)]
    [InlineData(2, true, 1)]
    [InlineData(3, true, 2)]
    // Values the game never writes: no free multiplier, one warning, and the key is put right.
    [InlineData(0, false, -1)]
    [InlineData(-2, false, -1)]
    [InlineData(4, false, -1)]
    [InlineData(int.MaxValue, false, -1)]
    [InlineData(int.MinValue, false, -1)]
    public void StoredCount_ArmsTheWeaponOnlyForValuesTheGameWrites(int stored, bool armed, int storedAfterTheLevel)
    {
        using var f = Level(5, 0, 1, stored);
        var widget = Widget();
        var written = WeaponMultiplierCount.IsWrittenByTheGame(stored);

        Assert.Equal(armed, f.Player.IsMultiplerActive);
        Assert.Equal(armed, widget.m_MultiplierActive!.activeSelf);
        if (armed)
        {
            Assert.Equal(stored + "/3", widget.m_ProgressText!.Value);
        }

        // Without a running multiplier the card offers the rewarded reactivation as usual.
        Assert.Equal(!armed, widget.m_RVBuyButton!.activeSelf && widget.m_ThisButton!.Interactable);
        // A value the game does not write gives exactly one warning, although several objects in
        // the level may depend on the count.
        Assert.Equal(written ? 0 : 1, f.T.Warnings.Count(w => w.Contains("weapon multiplier count", StringComparison.Ordinal)));
        // The key is already corrected before the level is completed, so the correction does not
        // depend on finishing it.
        Assert.Equal(written ? stored : -1, PlayerPrefs.GetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, -1));

        GameController.Instance.LevelComplete(true);
        Assert.Equal(storedAfterTheLevel, PlayerPrefs.GetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, -1));
    }
}
