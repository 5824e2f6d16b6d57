/*
 * Plays five won levels in a row and checks that the skin unlock fills up and offers its skin
 * after the fifth, but only with the feature on. Every level runs in its own fixture, so the loop
 * carries the stored progress and target over by hand. The popup holds back the next level until
 * the player has dealt with it.
 */
using Longshot.Engine.Storage;
using Longshot.Game.Tests.Level;
using Quarn.Tech;

namespace Longshot.Game.Tests.Economy;

public sealed class InventoryUnlockManagerTests
{
    /// <summary>
    /// The feature is switched on by the property's name, so nameof keeps the two in step when it
    /// is renamed.
    /// </summary>
    private static readonly GameOptions UnlockOn = GameOptions.Default with { Features = new HashSet<string> { nameof(ABTestManager.IsUnlockSkinFeatureOn) } };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FiveWonLevels_FillTheUnlock_AndTheFifthOffersTheSkin_OnlyWithTheFeatureSwitchedOn(bool featureOn)
    {
        var (progress, target) = (0f, "");
        var popups = new List<bool>();
        for (var level = 1; level <= 5; level++)
        {
            var ads = new FakeAdsProvider();
            // The values go in before the level loads, and Init then reads them; the order cannot
            // be swapped.
            using var f = new LevelFlowFixture(level: level, ads: ads, options: featureOn ? UnlockOn : GameOptions.Default, beforeLoad: () =>
            {
                PlayerPrefs.SetFloat(InventoryController.KEY_INVENTORY_ITEM_UNLOCK_VALUE, progress);
                // GetString gave an empty text when no target was stored. Writing that back would
                // store a target with no id.
                if (target.Length > 0)
                {
                    PlayerPrefs.SetString(InventoryController.KEY_INVENTORY_ITEM_UNLOCK_ITEM, target);
                }

                QuarnSDK.Instance.InventoryController.Init();
            });
            var unlock = InventoryUnlockManager.Instance!;
            var scene = f.T.Context.Scenes.ActiveScene;
            f.Canvas.SwitchCanvas(CanvasType.GameOverSuccess, string.Empty);
            f.RunGameSeconds(1.2f);
            Assert.Equal(featureOn, unlock.m_ProgressUI!.activeSelf);

            f.Controller.LoadSceneAfter(0f);
            f.RunGameSeconds(0.1f);
            var popup = unlock.m_UnlockPopupUI!.activeSelf;
            popups.Add(popup);
            // Exactly one of two things happens: the popup opens and the scene stays, or the next
            // scene loads.
            Assert.Equal(!popup, scene != f.T.Context.Scenes.ActiveScene);
            if (popup)
            {
                var skin = unlock.UnlockingItem!;
                // The player's tap on the popup's claim button.
                f.T.TapControl(unlock.m_UnlockPopupUI!.transform.Find("Panel")!.Find("ClaimButton")!);
                Assert.Equal([InventoryUnlockManager.Placement], ads.RewardedShows);
                ads.RaiseRewardedReward();
                ads.RaiseRewardedClosed();
                // After the reward this call lets the level change go ahead; the skin is already
                // owned and stays worn.
                unlock.HandleNoThanksBtnCall();
                f.RunGameSeconds(0.1f);
                Assert.True(QuarnSDK.Instance.InventoryController.IsItemBought(skin.ItemId));
                Assert.Same(skin, QuarnSDK.Instance.InventoryController.CurrentItem);
                Assert.NotSame(scene, f.T.Context.Scenes.ActiveScene);
            }

            (progress, target) = (PlayerPrefs.GetFloat(InventoryController.KEY_INVENTORY_ITEM_UNLOCK_VALUE), PlayerPrefs.GetString(InventoryController.KEY_INVENTORY_ITEM_UNLOCK_ITEM));
        }

        // With the feature off the fifth entry is false too, so no level shows the popup.
        Assert.Equal([false, false, false, false, featureOn], popups);
        // The filled skin's unlock moved on to the next advertisement skin and starts again.
        Assert.Equal(0f, progress);
        Assert.Equal(featureOn ? "Item8" : "", target);
    }
}
