using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// The start screen's slide-out weapon collection: a slot per unlockable weapon (slots 0 to 2 for ids 1 to 3)
/// and one for the default bow (slot 3). A claimed weapon is used for a rewarded ad, the bow for free; a weapon
/// still to come says in which level it unlocks.
/// </summary>
public sealed class WeaponCollectionUI : Behaviour
{
    /// <summary>The default weapon's slot.</summary>
    public const int DefaultSlot = 3;

    internal List<GameObject> m_WeaponUseButtons = new();
    internal List<Text> m_WeaponUnlocksInLevelText = new();
    internal List<GameObject> m_SelecterMarker = new();
    internal bool m_IsOpen;
    internal int m_CurrentUsedWeaponIndex = DefaultSlot;

    private RectTransform? m_Rect;
    private Tween m_Slide;

    /// <summary>True while the panel is slid open.</summary>
    public bool IsOpen => m_IsOpen;

    /// <summary>The slot of the weapon in use.</summary>
    public int CurrentUsedWeaponIndex => m_CurrentUsedWeaponIndex;

    /// <summary>Fills the slots: the weapon in use marked, claimed ones usable, the rest with the level they unlock in.</summary>
    public void Initialize(List<NewWeapon> weapons)
    {
        var manager = NewCollectibleManager.Instance;
        var level = LevelController.Instance;
        var target = manager?.CurrentWeapon?.WeaponID ?? 0;
        var current = GameController.Instance.CurrentLevelNumber;
        var unlocksIn = level?.NewWeaponUnlocksIn() ?? 0;
        var inUse = level?.WeaponIndex ?? -1;
        // The bow is always there to go back to; it is marked while nothing else is in use.
        Marker(DefaultSlot, inUse == -1);
        UseButton(DefaultSlot, inUse != -1);
        if (inUse == -1)
        {
            m_CurrentUsedWeaponIndex = DefaultSlot;
        }

        var upcoming = 0;
        var declined = new List<int>();
        for (var i = 0; i < weapons.Count && i < DefaultSlot; i++)
        {
            var weapon = weapons[i];
            if (weapon.WeaponClaimed)
            {
                LabelHolder(i, false);
                if (inUse == weapon.WeaponID)
                {
                    m_CurrentUsedWeaponIndex = i;
                    Marker(i, true);
                    UseButton(i, false);
                }
                else
                {
                    Marker(i, false);
                    UseButton(i, true);
                }
            }
            else if (weapon.WeaponID < target)
            {
                declined.Add(i);
            }
            else
            {
                Promise(i, current + unlocksIn + 1 + (10 * upcoming));
                upcoming++;
            }
        }

        // Weapons passed over earlier come back after all the others.
        for (var j = 0; j < declined.Count; j++)
        {
            Promise(declined[j], current + unlocksIn + 1 + (10 * upcoming) + (10 * j));
        }
    }

    /// <summary>Slides the panel open or shut.</summary>
    public void HandleButtonClick()
    {
        m_IsOpen = !m_IsOpen;
        Slide(m_IsOpen ? -600f : 0f, 0.3f);
    }

    /// <summary>Takes weapon <paramref name="weaponId"/> for the next levels, for a rewarded ad.</summary>
    public void HandleUseBtnClick(int weaponId)
    {
        var slot = weaponId - 1;
        if (slot < 0 || slot >= m_WeaponUseButtons.Count || !m_WeaponUseButtons[slot].activeSelf)
        {
            return;
        }

        QuarnSDK.Instance.AdsManager.ShowRewardedAdIfAvailable(
            () =>
            {
                LevelController.Instance?.UseWeapon(weaponId);
                StatsPublisher.TrackDesignEvent("Weapon_Use_" + weaponId.ToString(CultureInfo.InvariantCulture));
                _HandleWeaponChangeUI(slot);
            },
            () =>
            {
                m_IsOpen = false;
                Slide(0f, 0.5f);
            },
            "UseNewWeapon");
    }

    /// <summary>Back to the bow, for free.</summary>
    public void HandleBtnClock_UseDefaultWeapon()
    {
        PlayerPrefs.SetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, -1);
        PlayerPrefs.Save();
        LevelController.Instance?.UseWeapon(-1);
        StatsPublisher.TrackDesignEvent("Weapon_Use_0");
        m_IsOpen = false;
        Slide(0f, 0.5f);
        _HandleWeaponChangeUI(DefaultSlot);
    }

    /// <summary>Moves the in-use marker from the old slot to <paramref name="newIndex"/>.</summary>
    public void _HandleWeaponChangeUI(int newIndex)
    {
        UseButton(m_CurrentUsedWeaponIndex, true);
        Marker(m_CurrentUsedWeaponIndex, false);
        UseButton(newIndex, false);
        Marker(newIndex, true);
        m_CurrentUsedWeaponIndex = newIndex;
    }

    /// <summary>Slides the panel off the screen as the level starts.</summary>
    public void Hide() => Slide(400f, 0.5f);

    /// <inheritdoc/>
    protected override void Awake() => m_Rect = GetComponent<RectTransform>();

    /// <inheritdoc/>
    protected override void Start()
    {
        var level = GameController.Instance.CurrentLevelNumber;
        if (!QuarnSDK.Instance.ABTestManager.IsNewWeaponsABOn || level < 3 || level % 10 == 0)
        {
            gameObject.SetActive(false);
        }
    }

    private void Promise(int slot, int level)
    {
        if (slot < m_WeaponUnlocksInLevelText.Count)
        {
            m_WeaponUnlocksInLevelText[slot].Value = "Unlock in\nlevel " + level.ToString(CultureInfo.InvariantCulture);
        }

        LabelHolder(slot, true);
        UseButton(slot, false);
    }

    private void LabelHolder(int slot, bool shown)
    {
        if (slot < m_WeaponUnlocksInLevelText.Count && m_WeaponUnlocksInLevelText[slot].transform.parent is { } holder)
        {
            holder.gameObject.SetActive(shown);
        }
    }

    private void UseButton(int slot, bool shown)
    {
        if (slot >= 0 && slot < m_WeaponUseButtons.Count)
        {
            m_WeaponUseButtons[slot].SetActive(shown);
        }
    }

    private void Marker(int slot, bool shown)
    {
        if (slot >= 0 && slot < m_SelecterMarker.Count)
        {
            m_SelecterMarker[slot].SetActive(shown);
        }
    }

    private void Slide(float x, float seconds)
    {
        if (m_Rect is null)
        {
            return;
        }

        // A new slide replaces one still running (the level can start while the panel opens).
        if (m_Slide.IsActive)
        {
            m_Slide.Kill();
        }

        m_Slide = m_Rect.TweenAnchorPosX(x, seconds).SetEase(Ease.OutBack).SetUpdate(TweenClock.Unscaled);
    }
}
