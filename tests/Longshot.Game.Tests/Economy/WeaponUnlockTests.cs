/*
 * Covers the weapon unlock bar: how far a level or an ad fills it, when its popup is skipped, what
 * claiming and declining store, and what the weapon collection shows. Rig sets the stored
 * progress, claimed list and index, then loads the level scene. Show starts the flow with a
 * callback that counts how often the game goes on, and Run gives the fill animation and instant
 * ads time to finish. Progress runs from 0 to 1, in steps of 0.2 for each level.
 */
using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Tests.Economy;

public sealed class WeaponUnlockTests
{
    /// <summary>
    /// Owns the test host, so disposing the rig ends the whole game. Its parameters are the stored
    /// values a player would bring into the level.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig(int level, float progress, string claimed = "", int index = 0, AdsMode ads = AdsMode.Instant)
        {
            Host = new GameTestHost(new GameOptions { Ads = ads });
            // The weapons test group and the ads are set up before the scene loads, so the level
            // starts with both in place.
            QuarnSDK.Instance.ABTestManager.ABWeaponsNMultipliers = ABTestManager._4Treatments.T1;
            QuarnSDK.Instance.AdsManager.Init();
            PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
            PlayerPrefs.SetFloat(Constants.KEY_NEW_WEAPON_SLIDER_VALUE, progress);
            PlayerPrefs.SetString(Constants.KEY_NEW_WEAPONS_CLAIMED_LIST, claimed);
            PlayerPrefs.SetInt(Constants.KEY_CURRENT_WEAPON_ID_INDEX, index);
            Host.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
            Host.Host.RunFrames(2);
        }

        public GameTestHost Host { get; }

        public NewCollectibleManager Manager => NewCollectibleManager.Instance!;

        public NewWeaponClaimPopUp Popup => Manager.m_NewWeaponPopup!;

        /// <summary>
        /// Counts the calls instead of keeping a flag, so that going on twice would fail a test as
        /// well.
        /// </summary>
        public int Continued { get; private set; }

        public float Stored => PlayerPrefs.GetFloat(Constants.KEY_NEW_WEAPON_SLIDER_VALUE, 0f);

        public void Show() => Manager.Show(() => Continued++);

        public void Run(float seconds) => Host.Host.RunSeconds(seconds);

        /// <summary>
        /// Demands that one pair of buttons is shown and the other hidden. It is false for both
        /// arguments while neither pair is visible.
        /// </summary>
        public bool Offers(bool claim) =>
            Popup.m_ClaimBtn!.gameObject.activeSelf == claim && Popup.m_NoThanksClaimBtn!.gameObject.activeSelf == claim &&
            Popup.m_AccelerateBtn!.gameObject.activeSelf == !claim && Popup.m_NoThanksAccelerateBtn!.gameObject.activeSelf == !claim;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The step of 0.2 stops at full here: 0.8 and 0.9 both end at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0.2f)]
    [InlineData(9, 0.8f, 1f)]
    [InlineData(19, 0.9f, 1f)]
    public void Show_FirstLevelOrNearlyFullBeforeABonusLevel_MovesTheBarOnUnseenAndGoesOn(int level, float progress, float after)
    {
        using var rig = new Rig(level, progress);

        rig.Show();

        // No frames are run in between, so the callback has to come from within Show itself.
        Assert.Equal(1, rig.Continued);
        Assert.False(rig.Popup.gameObject.activeSelf);
        Assert.Equal(after, rig.Stored, 3);
    }

    [Theory]
    [InlineData(float.NaN, 0.2f)]
    [InlineData(float.PositiveInfinity, 0.2f)]
    [InlineData(float.NegativeInfinity, 0.2f)]
    [InlineData(-3f, 0.2f)]
    // Past full is what a rewarded fill near the end stores: it is kept, and the bar shows full.
    [InlineData(1.2f, 1f)]
    public void Popup_StoredProgressThatIsNotANumberOrBelowEmpty_StartsFromEmpty_AndTheBarFills(float stored, float after)
    {
        using var rig = new Rig(4, stored);

        rig.Show();

        Assert.True(rig.Popup.gameObject.activeSelf);
        Assert.Equal(after, rig.Stored, 3);
        // One warning is expected for values that are not finite or are below zero, and none for
        // 1.2, which is accepted as stored.
        Assert.Equal(float.IsFinite(stored) && stored >= 0f ? 0 : 1, rig.Host.Warnings.Count(w => w.Contains("weapon unlock progress", StringComparison.Ordinal)));
    }

    [Fact]
    public void Popup_AfterLevelFour_FillsOneStepThenAnAdFillsTwoMoreAndOffersTheClaim()
    {
        using var rig = new Rig(4, 0.6f);
        rig.Show();
        Assert.True(rig.Popup.gameObject.activeSelf);
        Assert.Equal(0.8f, rig.Stored, 3);
        // The stored value moves at once, but the image and the buttons need this time for the
        // fill animation.
        rig.Run(1.2f);
        Assert.True(rig.Offers(claim: false));
        Assert.Equal(0.8f, rig.Popup.m_NewWeaponImage!.FillAmount, 3);

        rig.Manager.OnAccelerateButtonClicked();
        rig.Run(1.2f);

        // The ad adds two steps, 0.8 + 0.4 = 1.2, and the sum is stored without being cut to 1.
        Assert.Equal(1.2f, rig.Stored, 3);
        Assert.True(rig.Offers(claim: true));
        // With the claim on offer the game must wait for the player's choice, so the callback has
        // not run.
        Assert.Equal(0, rig.Continued);
    }

    [Fact]
    public void Accelerate_ThatDoesNotFillTheBar_GoesOnToTheNextScene()
    {
        using var rig = new Rig(3, 0f);
        rig.Show();
        rig.Run(1.2f);

        rig.Manager.OnAccelerateButtonClicked();
        rig.Run(1.2f);

        // 0 + 0.2 from the level + 0.4 from the ad leaves the bar short of full, so there is
        // nothing to claim and the game goes on by itself.
        Assert.Equal(0.6f, rig.Stored, 3);
        Assert.Equal(1, rig.Continued);
        Assert.False(rig.Popup.m_ClaimBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void Claim_OnAFullBar_StoresTheWeaponForTheNextLevelAndEmptiesTheBar()
    {
        using var rig = new Rig(10, 1f);
        rig.Show();
        rig.Run(1.2f);
        Assert.True(rig.Offers(claim: true));

        rig.Manager.OnClaimButtonPressed();
        rig.Run(0.1f);

        Assert.Equal(1, rig.Continued);
        // Claimed ids are appended with a leading colon, so the list after the first claim is
        // ":1".
        Assert.Equal(":1", PlayerPrefs.GetString(Constants.KEY_NEW_WEAPONS_CLAIMED_LIST, string.Empty));
        Assert.Equal(1, PlayerPrefs.GetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, -1));
        Assert.Equal(0f, rig.Stored);
        // The claim is announced in two places: the stored index above and this session flag.
        Assert.True(QuarnSDK.Instance.SessionManager.CheckSessionFlagAndClear(Constants.SF_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL));
        Assert.Contains(rig.Host.Journal.ReadLines(), l => l.Contains("\"Weapon_Claim_1\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Claim_WithNoAdAvailable_ClaimsNothingAndGoesOn()
    {
        // With no ad to show, the claim cannot be paid for.
        using var rig = new Rig(10, 1f, ads: AdsMode.None);
        rig.Show();
        rig.Run(1.2f);

        rig.Manager.OnClaimButtonPressed();
        rig.Run(0.1f);

        Assert.Equal(1, rig.Continued);
        Assert.Equal(string.Empty, PlayerPrefs.GetString(Constants.KEY_NEW_WEAPONS_CLAIMED_LIST, string.Empty));
        // The bar stays full, so the weapon is not lost and can be offered again.
        Assert.Equal(1f, rig.Stored);
    }

    [Theory]
    // claimed list, stored index -> the weapon the bar fills towards; declining it moves the index on (round)
    [InlineData("", 0, 1, 1)]
    [InlineData("", 2, 3, 0)]
    [InlineData(":2", 1, 3, 0)]
    [InlineData(":2:9", 7, 1, 1)]
    public void Target_FollowsTheClaimedListAndTheStoredIndex_DeclineMovesOn(string claimed, int index, int targetId, int nextIndex)
    {
        using var rig = new Rig(5, 1f, claimed, index);
        Assert.Equal(targetId, rig.Manager.CurrentWeapon!.WeaponID);

        rig.Show();
        rig.Manager.OnNoThanksForClaimButtonClick();

        Assert.Equal(nextIndex, PlayerPrefs.GetInt(Constants.KEY_CURRENT_WEAPON_ID_INDEX, -1));
        // Declining empties the bar as a claim does, so filling for the next weapon starts from
        // zero.
        Assert.Equal(0f, rig.Stored);
        Assert.Equal(1, rig.Continued);
        Assert.False(rig.Popup.gameObject.activeSelf);
    }

    [Fact]
    public void Collection_PromisesEachWeaponTenLevelsApartWithDeclinedOnesLast_AndUsesClaimedOnesForAnAd()
    {
        // Level 12 with the bar at 0.4: weapon 1 was declined, weapon 2 is the target, weapon 3 waits.
        using var rig = new Rig(12, 0.4f, index: 0, claimed: "");
        // Sets weapon 2 as the target directly, which stands for weapon 1 having been declined.
        rig.Manager.m_CurrentWeapon = rig.Manager.m_NewWeaponList[1];
        var panel = rig.Manager.m_WeaponCollectionUI!;
        panel.Initialize(rig.Manager.m_NewWeaponList);
        // The texts are in list order, not in unlock order: the target comes at 18, weapon 3 ten
        // levels later, and the declined weapon 1 last at 38.
        Assert.Equal(
            new[] { "Unlock in\nlevel 38", "Unlock in\nlevel 18", "Unlock in\nlevel 28" },
            panel.m_WeaponUnlocksInLevelText.Select(t => t.Value));

        // A hidden use button asks for no ad (an instant ad would have granted the weapon).
        panel.HandleUseBtnClick(2);
        rig.Run(0.1f);
        Assert.Equal(-1, PlayerPrefs.GetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, -1));
    }

    [Fact]
    public void Collection_ClaimedWeapon_IsUsedForARewardAndTheBowForFree()
    {
        using var rig = new Rig(12, 0f, claimed: ":2");
        var panel = rig.Manager.m_WeaponCollectionUI!;
        Assert.True(panel.m_WeaponUseButtons[1].activeSelf);
        Assert.True(panel.m_SelecterMarker[WeaponCollectionUI.DefaultSlot].activeSelf);

        // The handler takes the weapon id, while the panel's lists are indexed by slot, so weapon
        // 2 is slot 1.
        panel.HandleUseBtnClick(2);
        rig.Run(0.1f);
        Assert.Equal(2, PlayerPrefs.GetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, -1));
        Assert.Equal(1, panel.CurrentUsedWeaponIndex);
        Assert.True(panel.m_SelecterMarker[1].activeSelf);
        Assert.False(panel.m_WeaponUseButtons[1].activeSelf);

        panel.HandleBtnClock_UseDefaultWeapon();
        // The default is 0 here, so the check passes only if -1 was really written and not if the
        // key is missing.
        Assert.Equal(-1, PlayerPrefs.GetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, 0));
        Assert.Equal(WeaponCollectionUI.DefaultSlot, panel.CurrentUsedWeaponIndex);
    }
}
