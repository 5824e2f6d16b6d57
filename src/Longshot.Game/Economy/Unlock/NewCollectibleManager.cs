using System.Globalization;
using Longshot.Engine.Storage;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// The weapon unlock: every won level fills the bar towards the next weapon by one step (a rewarded ad adds two);
/// a full bar offers the weapon for a rewarded ad, or it can be declined and the bar restarts towards the next one.
/// A claimed weapon is equipped for the next level; the collection panel on the start screen swaps between them.
/// </summary>
public sealed class NewCollectibleManager : SingletonMB<NewCollectibleManager>
{
    internal int m_WeaponUnlockStepSize = 5;
    internal List<NewWeapon> m_NewWeaponList = new();
    internal NewWeaponClaimPopUp? m_NewWeaponPopup;
    internal Image? m_WeaponUISliderBackground;
    internal Image? m_WeaponUISlider;
    internal Text? m_WeaponNameText;
    internal Image? m_WeaponIcon;
    internal WeaponCollectionUI? m_WeaponCollectionUI;
    internal float m_CurrentWeaponProgress;
    internal Action? m_ActionCallback;
    internal string m_NewWeaponClaimedConfigString = string.Empty;
    internal NewWeapon? m_CurrentWeapon;
    internal Dictionary<string, NewWeapon> m_WeaponIdToWeaponDict = new(StringComparer.Ordinal);
    internal List<NewWeapon> m_UnclaimedWeapons = new();
    internal List<NewWeapon> m_ClaimedWeapons = new();
    internal int m_CurrentWeaponIndex;
    internal int m_CurrentLevelNumber = 1;
    internal bool IS_AB_TEST_WEAPONS_ON;

    private Action<object?>? m_OnGameStart;

    /// <summary>Raised when a weapon from the collection is taken into use.</summary>
    public event Action? OnCollectibleClaimed;

    /// <summary>The weapon the bar is filling towards, or null when every weapon is claimed.</summary>
    public NewWeapon? CurrentWeapon => m_CurrentWeapon;

    public int CurrentWeaponIndex => m_CurrentWeaponIndex;

    /// <summary>The level being played when the manager started.</summary>
    public int HostingLevelNumber => m_CurrentLevelNumber;

    public int WeaponUnlockStepSize => m_WeaponUnlockStepSize;

    /// <summary>The bar's value as stored when the level began (0 empty, 1 full; above 1 after an acceleration reads as full).</summary>
    public float CurrentWeaponProgress => m_CurrentWeaponProgress;

    /// <summary>The weapons claimed so far, in the configured order.</summary>
    public IReadOnlyList<NewWeapon> ClaimedWeapons => m_ClaimedWeapons;

    /// <summary>The weapons not yet claimed, in the configured order.</summary>
    public IReadOnlyList<NewWeapon> UnclaimedWeapons => m_UnclaimedWeapons;

    /// <summary>One step of the bar.</summary>
    internal float Step => 1f / Math.Max(1, m_WeaponUnlockStepSize);

    /// <summary>
    /// After a won level: moves the bar on silently, or shows the unlock screen, and runs <paramref name="callback"/>
    /// exactly once, at once or when the screen is done.
    /// </summary>
    public void Show(Action callback)
    {
        m_ActionCallback = callback;
        var level = m_CurrentLevelNumber;
        var p = m_CurrentWeaponProgress;
        if (IS_AB_TEST_WEAPONS_ON && m_UnclaimedWeapons.Count > 0 && m_NewWeaponPopup is { } popup)
        {
            // The first level, and the level before a bonus level when the bar is nearly full, move it on unseen.
            if (level == 1 || ((level + 1) % 10 == 0 && p >= 0.7f))
            {
                popup.SilentlyProgress();
            }
            else if (level >= 2)
            {
                ShowNewPopupWeaponPannel();
                return;
            }
        }

        Continue();
    }

    public void OnAccelerateButtonClicked() => m_NewWeaponPopup?.OnAccelerateBtnClicked(Continue);

    public void OnNoThanksForAccelerateButtonClicked()
    {
        HideNewPopupWeaponPannel();
        Continue();
    }

    public void OnClaimButtonPressed()
    {
        // One claim per screen: a second press while the ad runs would claim twice.
        if (m_NewWeaponPopup is { } popup)
        {
            popup.LockClaimButtons();
        }

        QuarnSDK.Instance.AdsManager.ShowRewardedAdIfAvailable(_Claim, Continue, "ClaimNewWeapon");
    }

    public void OnNoThanksForClaimButtonClick()
    {
        IncrementToNextWeapon();
        HideNewPopupWeaponPannel();
        Continue();
    }

    /// <summary>Turns the bar towards the next unclaimed weapon (round to the first after the last), emptied.</summary>
    public void IncrementToNextWeapon()
    {
        var next = m_CurrentWeaponIndex + 1 < m_UnclaimedWeapons.Count ? m_CurrentWeaponIndex + 1 : 0;
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_WEAPON_ID_INDEX, next);
        PlayerPrefs.SetFloat(Constants.KEY_NEW_WEAPON_SLIDER_VALUE, 0f);
        PlayerPrefs.Save();
    }

    /// <summary>Claims the target weapon: stored as claimed and equipped at the next level.</summary>
    public void _Claim()
    {
        if (m_CurrentWeapon is not { } weapon)
        {
            return;
        }

        var id = weapon.WeaponID.ToString(CultureInfo.InvariantCulture);
        m_NewWeaponClaimedConfigString += ":" + id;
        PlayerPrefs.SetFloat(Constants.KEY_NEW_WEAPON_SLIDER_VALUE, 0f);
        PlayerPrefs.SetString(Constants.KEY_NEW_WEAPONS_CLAIMED_LIST, m_NewWeaponClaimedConfigString);
        PlayerPrefs.SetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, weapon.WeaponID);
        PlayerPrefs.Save();
        QuarnSDK.Instance.SessionManager.AddFlagToSession(Constants.SF_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL);
        StatsPublisher.TrackDesignEvent("Weapon_Claim_" + id);
    }

    public void ShowNewPopupWeaponPannel()
    {
        if (m_UnclaimedWeapons.Count > 0)
        {
            m_NewWeaponPopup?.gameObject.SetActive(true);
        }
    }

    public void HideNewPopupWeaponPannel() => m_NewWeaponPopup?.gameObject.SetActive(false);

    /// <summary>A weapon of the collection was taken into use.</summary>
    public void UsingNewWeapon() => OnCollectibleClaimed?.Invoke();

    /// <summary>Back to the default weapon from the next level on.</summary>
    public void UsedClaimedWeapon()
    {
        PlayerPrefs.SetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, -1);
        PlayerPrefs.Save();
        OnCollectibleClaimed?.Invoke();
    }

    /// <summary>Paints the bar in the target weapon's colours and names it.</summary>
    public void SwapSliderSprites()
    {
        if (m_CurrentWeapon is not { } weapon)
        {
            return;
        }

        if (m_WeaponUISliderBackground is not null)
        {
            m_WeaponUISliderBackground.Color = weapon.WeaponSpriteBackGround;
        }

        if (m_WeaponUISlider is not null)
        {
            m_WeaponUISlider.Color = weapon.WeaponSpriteFill;
        }

        if (m_WeaponNameText is not null)
        {
            m_WeaponNameText.Value = weapon.DisplayName;
        }

        if (m_WeaponIcon is not null)
        {
            m_WeaponIcon.Color = weapon.WeaponSpriteFill;
        }
    }

    /// <inheritdoc/>
    // The bar may be stored past full (a rewarded fill of two steps near the end): only what is not a number or below
    // empty is put right.
    protected override void Awake() =>
        m_CurrentWeaponProgress = StoredFraction.Read(Constants.KEY_NEW_WEAPON_SLIDER_VALUE, "weapon unlock progress", float.MaxValue);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_OnGameStart ??= _ => m_WeaponCollectionUI?.Hide();
        EventManager.Instance?.StartListening(Events.OnGameStart, m_OnGameStart);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (m_OnGameStart is not null)
        {
            EventManager.Instance?.StopListening(Events.OnGameStart, m_OnGameStart);
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        IS_AB_TEST_WEAPONS_ON = QuarnSDK.Instance.ABTestManager.IsNewWeaponsABOn;
        m_CurrentLevelNumber = GameController.Instance.CurrentLevelNumber;
        if (!IS_AB_TEST_WEAPONS_ON)
        {
            m_WeaponCollectionUI?.gameObject.SetActive(false);
            return;
        }

        Initialize();
    }

    internal void Initialize()
    {
        m_WeaponIdToWeaponDict.Clear();
        m_ClaimedWeapons.Clear();
        m_UnclaimedWeapons = new List<NewWeapon>(m_NewWeaponList);
        m_NewWeaponClaimedConfigString = PlayerPrefs.GetString(Constants.KEY_NEW_WEAPONS_CLAIMED_LIST, string.Empty);
        var claimed = new HashSet<string>(m_NewWeaponClaimedConfigString.Split(':'), StringComparer.Ordinal);
        m_CurrentWeaponIndex = PlayerPrefs.GetInt(Constants.KEY_CURRENT_WEAPON_ID_INDEX, 0);
        foreach (var weapon in m_NewWeaponList)
        {
            var id = weapon.WeaponID.ToString(CultureInfo.InvariantCulture);
            m_WeaponIdToWeaponDict[id] = weapon;
            if (claimed.Contains(id))
            {
                weapon.WeaponClaimed = true;
                m_ClaimedWeapons.Add(weapon);
                m_UnclaimedWeapons.Remove(weapon);
            }
        }

        m_CurrentWeapon = null;
        if (m_UnclaimedWeapons.Count > 0)
        {
            // A stored index past the list (or below it) starts again from the first unclaimed weapon.
            if (m_CurrentWeaponIndex >= m_UnclaimedWeapons.Count || m_CurrentWeaponIndex < 0)
            {
                m_CurrentWeaponIndex = 0;
                PlayerPrefs.SetInt(Constants.KEY_CURRENT_WEAPON_ID_INDEX, 0);
            }

            m_CurrentWeapon = m_UnclaimedWeapons[m_CurrentWeaponIndex];
        }

        SwapSliderSprites();
        if (m_WeaponCollectionUI is { } panel)
        {
            if (m_CurrentLevelNumber > 9 || m_ClaimedWeapons.Count > 0)
            {
                panel.Initialize(m_NewWeaponList);
            }
            else
            {
                panel.gameObject.SetActive(false);
            }
        }
    }

    // The continuation runs once, whichever button or ad close gets there first.
    private void Continue()
    {
        var callback = m_ActionCallback;
        m_ActionCallback = null;
        callback?.Invoke();
    }
}
