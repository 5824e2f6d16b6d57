using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// The level scene's skin unlock: each game-over screen fills a bar a fifth of the way towards an advertisement
/// skin; when it is full, the popup before the next level offers that skin for a rewarded advertisement. It does
/// nothing while fewer than two advertisement skins are left unbought. The canvas manager and the level controller
/// call it only while the A/B manager's <c>IsUnlockSkinFeatureOn</c> holds.
/// </summary>
public sealed class InventoryUnlockManager : SingletonMB<InventoryUnlockManager>
{
    /// <summary>The rewarded placement of the claim button (the game's one unnamed placement).</summary>
    public const string Placement = "";

    internal Transform? m_ProgressSpriteUI;
    internal Transform? m_UnlockSpriteUI;
    internal Text? m_UnlockName;
    internal GameObject? m_ProgressUI;
    internal GameObject? m_UnlockPopupUI;
    internal QuarnUIProgressBar? m_ProgressBar;
    internal float m_ProgressBy = 0.2f;
    internal float m_CurrentUnlockProgress;
    internal InventoryItem? m_UnlockingItem;
    internal bool m_IsNewSkinAvailable;
    internal Action? m_PopupCloseCallback;
    internal bool m_IsUnlockApplicable;

    /// <summary>True when this level's progress filled the unlock.</summary>
    public bool IsNewSkinAvailable => m_IsNewSkinAvailable;

    /// <summary>True when the unlock runs in this level (two or more advertisement skins left).</summary>
    public bool IsUnlockApplicable => m_IsUnlockApplicable;

    /// <summary>The skin being unlocked, or null.</summary>
    public InventoryItem? UnlockingItem => m_UnlockingItem;

    /// <summary>Shows the strip and fills it by one step; the stored progress follows when the bar has filled.</summary>
    public void ShowAndProgressUnlock()
    {
        if (!m_IsUnlockApplicable)
        {
            return;
        }

        m_ProgressUI?.SetActive(true);
        var progress = Mathf.Clamp01(m_CurrentUnlockProgress + m_ProgressBy);
        // Five steps of 0.2 in single precision do not quite reach 1; a step that gets within a hair of it fills the unlock.
        if (progress > 0.999f)
        {
            progress = 1f;
        }

        var controller = QuarnSDK.Instance.InventoryController;
        if (m_ProgressBar is not null)
        {
            m_ProgressBar.ProgressBy(m_ProgressBy, () => controller.SetCurrentUnlockProgress(progress));
        }
        else
        {
            controller.SetCurrentUnlockProgress(progress);
        }

        m_CurrentUnlockProgress = progress;
        m_IsNewSkinAvailable = progress == 1f;
    }

    /// <summary>Before the next level: shows the popup when the unlock filled, else continues at once. <paramref name="callback"/> runs exactly once.</summary>
    public void ShowUnlockPopupIfApplicable(Action callback)
    {
        if (!m_IsUnlockApplicable || !m_IsNewSkinAvailable)
        {
            callback();
            return;
        }

        m_PopupCloseCallback = callback;
        m_UnlockPopupUI?.SetActive(true);
    }

    /// <summary>The popup's claim button: a rewarded advertisement buys and equips the skin; the close continues.</summary>
    public void HandleClaimBtnCall()
    {
        var item = m_UnlockingItem;
        QuarnSDK.Instance.AdsManager.ShowRewardedAdIfAvailable(
            () =>
            {
                if (item is not null)
                {
                    QuarnSDK.Instance.InventoryController.BuyItem(item);
                    StatsPublisher.TrackDesignEvent("Inventory_BuyWithRVPopup_" + item.ItemId);
                }
            },
            Continue,
            Placement);
    }

    /// <summary>The popup's decline button.</summary>
    public void HandleNoThanksBtnCall() => Continue();

    /// <inheritdoc/>
    protected override void Start()
    {
        var controller = QuarnSDK.Instance.InventoryController;
        m_IsUnlockApplicable = controller.AvailableRVItems.Count > 1 && controller.CurrentUnlockByRVItem is not null;
        if (!m_IsUnlockApplicable)
        {
            return;
        }

        m_UnlockingItem = controller.CurrentUnlockByRVItem!;
        if (m_ProgressSpriteUI is not null)
        {
            SkinIcon.Draw(m_ProgressSpriteUI, m_UnlockingItem, 90f);
        }

        if (m_UnlockSpriteUI is not null)
        {
            SkinIcon.Draw(m_UnlockSpriteUI, m_UnlockingItem, 360f);
        }

        if (m_UnlockName is not null)
        {
            m_UnlockName.Value = m_UnlockingItem.Name.ToUpperInvariant();
        }

        m_CurrentUnlockProgress = controller.GetCurrentUnlockProgress();
        m_ProgressBar?.Init(m_CurrentUnlockProgress);
    }

    private void Continue()
    {
        var callback = m_PopupCloseCallback;
        m_PopupCloseCallback = null;
        m_UnlockPopupUI?.SetActive(false);
        callback?.Invoke();
    }
}
