/*
 * Checks the level controller from the opening of a level to its end: the weapon and screens it
 * starts with, the completions that win it, the coins paid and stored, the reload, and the
 * countdown to a new weapon. The LevelFlowFixture constructor loads the scene and runs its first
 * frame, so stored values that the start depends on must be written in the beforeLoad callback.
 * Values written later reach only the code that reads them when called.
 */
using Longshot.Engine.Storage;
using Quarn.Tech;
using AB = ABTestManager._4Treatments;

namespace Longshot.Game.Tests.Level;

public sealed class LevelControllerTests
{
    /// <summary>
    /// A row gives the level, the bonus flag, the weapon group, the claimed weapon, the multipliers
    /// left, and then what is expected: the switches in order as Type:Particle, the one screen
    /// shown, and whether a multiplier runs. An empty screen name means that none of the three is
    /// up.
    /// </summary>
    [Theory]
    // The crossbow offer on level 10 still leaves the default weapon in hand.
    [InlineData(10, false, AB.T2, -1, -1, "BowNArrow:False", "popup", false)]
    // A bonus level gives the crossbow and shows the bonus banner, not the training one (15 is a multiple of 5).
    [InlineData(15, true, AB.T2, -1, -1, "CrossBow:True", "bonus", false)]
    [InlineData(20, false, AB.T2, -1, 2, "BowNArrow:False", "training", false)]
    [InlineData(21, false, AB.T2, -1, 2, "BowNArrow:False", "", true)]
    // With the new weapons, the claimed weapon replaces the default one.
    [InlineData(12, false, AB.T3, 3, -1, "DartGun:False", "", false)]
    [InlineData(15, true, AB.T3, 3, -1, "BowNArrow:False,CrossBow:True", "bonus", false)]
    public void Start_ChoosesTheWeaponAndScreensOfTheLevel(int level, bool bonus, AB weapons, int weaponId, int multipliersLeft, string switches, string shown, bool multiplier)
    {
        using var f = new LevelFlowFixture(level, bonus, weapons, () =>
        {
            PlayerPrefs.SetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, weaponId);
            PlayerPrefs.SetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, multipliersLeft);
        });
        var c = f.Controller;

        Assert.Equal(switches, string.Join(",", f.WeaponSwitches.Select(s => $"{s.Type}:{s.Particle}")));
        // Comparing the three flags together also proves that the screens not named in the row are
        // closed.
        Assert.Equal((shown == "popup", shown == "training", shown == "bonus"), (c.m_PopupCanvas!.activeSelf, c.m_TrainingArenaUI!.activeSelf, c.m_BonusArenaUI!.activeSelf));
        // Levels 20 and 21 both have two multipliers left, yet only 21, which opens no training
        // screen, turns one on.
        Assert.Equal(multiplier, f.Player.IsMultiplerActive);
    }

    [Fact]
    public void EquipCrossbow_HidesTheOfferSwitchesAndStartsTheWalk()
    {
        using var f = new LevelFlowFixture(10);

        f.Controller.EquipCrossbow();

        Assert.False(f.Controller.m_PopupCanvas!.activeSelf);
        // Looks at the last entry because the start of level 10 has already recorded a switch to
        // the bow.
        Assert.Equal((global::IWeapon.IType.CrossBow, true), f.WeaponSwitches[^1]);
        Assert.True(f.Player.Movement!.GameStarted);
    }

    [Fact]
    public void OnInteractionComplete_ThirdCompletionWinsWhateverThePayload()
    {
        using var f = new LevelFlowFixture(4);
        // These situations have no interactables and never finish by themselves; the completions
        // are raised on the bus by hand.
        for (var i = 0; i < 3; i++)
        {
            f.Situation(GameConstant.InteractableTypes.Hostage);
        }

        var updates = 0;
        f.Controller.OnInteractionSystemUpdated += () => updates++;
        var bus = EventManager.Instance!;
        // The payloads are a system, a bool and null, so the controller must count the events and
        // not look inside them. After two of three the current system is the one at index 2.
        bus.TriggerEvent(Events.OnInteractionComplete, f.Controller.InteractionSystem[0]);
        bus.TriggerEvent(Events.OnInteractionComplete, true);
        Assert.False(f.Canvas.IsGameOver);
        Assert.Same(f.Controller.InteractionSystem[2], f.Controller.CurrentInteractionSystem);
        bus.TriggerEvent(Events.OnInteractionComplete, null);
        f.T.Host.RunFrames(3);

        Assert.Equal(3, updates);
        Assert.Null(f.Controller.CurrentInteractionSystem);
        Assert.Equal(CanvasType.GameOverSuccess, f.Canvas.ActiveCanvas);
        // The reward may be anything from 50 to 99, both included, so the label below is compared
        // with the amount actually paid.
        Assert.InRange(f.Controller.CoinsEarnedInLevel, 50, 99);
        // The label counts the reward out over a moment of real time.
        f.T.Host.RunSeconds(CoinRollUp.StartDelay + CoinRollUp.RollSeconds + 0.1f);
        Assert.Equal(f.Controller.CoinsEarnedInLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Canvas.CoinValue!.Value);
        // Level 4 was won, so the stored number has moved on to 5.
        Assert.Equal(5, PlayerPrefs.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
    }

    [Fact]
    public void PersistPickedCoins_AddsTheLevelsCoinsToTheStoredBalance()
    {
        using var f = new LevelFlowFixture();
        GameController.Instance.CoinCount = 120;
        f.Controller.CoinsEarnedInLevel = 77;

        f.Controller.PersistPickedCoins();

        // 120 + 77 = 197, expected both in memory and in the stored preferences.
        Assert.Equal(197, GameController.Instance.CoinCount);
        Assert.Equal(197, PlayerPrefs.GetInt(Constants.KEY_COIN_COUNT));
    }

    [Fact]
    public void LoadSceneWithAdsAndCoinEffect_PicksTheCoinsThenReloadsTheLevelAfterTheDelay()
    {
        using var f = new LevelFlowFixture();
        // Gives the reload an empty scene to land in.
        f.T.Context.Scenes.Register(1, "Level", _ => { });
        var scene = f.T.Context.Scenes.ActiveScene;

        f.Controller.LoadSceneWithAdsAndCoinEffect(2f);
        Assert.True(f.Controller.m_CoinCollectionEffect!.AreCoinsPicked);
        // 1.9 seconds stops just short of the delay of 2, and 0.3 more makes 2.2, so the two
        // checks close in on the moment of the reload from both sides.
        f.RunGameSeconds(1.9f);
        Assert.Same(scene, f.T.Context.Scenes.ActiveScene);
        f.RunGameSeconds(0.3f);

        Assert.NotSame(scene, f.T.Context.Scenes.ActiveScene);
    }

    /// <summary>
    /// The rows fit (0.9 - progress) * 10 rounded up: 0 gives 9, 0.45 gives 4.5 and so 5, and 0.9
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 9)]
    [InlineData(0.45f, 5)]
    [InlineData(0.9f, 0)]
    public void NewWeaponUnlocksIn_CountsDownWithTheStoredProgress(float progress, int levels)
    {
        using var f = new LevelFlowFixture();
        PlayerPrefs.SetFloat(Constants.KEY_NEW_WEAPON_SLIDER_VALUE, progress);

        Assert.Equal(levels, f.Controller.NewWeaponUnlocksIn());
    }
}
