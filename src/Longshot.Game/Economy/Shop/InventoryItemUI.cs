/*
 * Fills one shop grid cell from an inventory item and switches its price, owned mark, ribbon and
 * highlight as that item's state changes. InventoryBuilder sets m_Builder and refreshes
 * IsItemBought before it calls Setup, which calls back into the builder when the item is the
 * equipped one. Clicks go to the builder's ActivateItem, and the builder reports purchases,
 * equipping and lost selection back to the cell.
 */
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// One skin's button in the shop grid: its icon and name, its price (coins, or free for an advertisement), the
/// owned mark once bought, the equipped ribbon and the highlight of the selected button.
/// </summary>
public sealed class InventoryItemUI : Behaviour
{
    internal Transform? m_IconHolder;
    internal Text? m_NameText;
    internal GameObject? m_CurrencyIcon;
    internal Text? m_CoinText;
    internal GameObject? m_RVIcon;
    internal GameObject? m_OwnedMark;
    internal GameObject? m_HighlightImage;
    internal GameObject? m_CurrentMarker;
    internal InventoryItem? m_ThisItem;
    internal InventoryBuilder? m_Builder;

    public InventoryItem? InventoryItem => m_ThisItem;

    /// <summary>True while the equipped ribbon shows.</summary>
    public bool IsMarkedCurrent => m_CurrentMarker is { activeSelf: true };

    /// <summary>True while the price shows (not bought yet).</summary>
    public bool ShowsPrice => m_CoinText is { } t && t.gameObject.activeSelf;

    public void Setup(InventoryItem item)
    {
        m_ThisItem = item;
        if (m_IconHolder is not null)
        {
            SkinIcon.Draw(m_IconHolder, item, 150f);
        }

        if (m_NameText is not null)
        {
            m_NameText.Value = item.Name.ToUpperInvariant();
        }

        if (item.ByRV)
        {
            m_RVIcon?.SetActive(true);
            m_CurrencyIcon?.SetActive(false);
            if (m_CoinText is not null)
            {
                m_CoinText.Value = "FREE";
            }
        }
        else
        {
            m_RVIcon?.SetActive(false);
            m_CurrencyIcon?.SetActive(true);
            if (m_CoinText is not null)
            {
                m_CoinText.Value = Constants.GetCointCountAsString(item.Cost);
            }
        }

        // Runs after the price is filled in, because it hides the price again, and before the
        // equipped check, so that MarkCurrent can hide the owned mark it shows.
        if (item.IsItemBought)
        {
            OnItemBought();
        }

        if (m_Builder is not null && item == QuarnSDK.Instance.InventoryController.CurrentItem)
        {
            m_Builder.ActivateItem(item, this);
            m_Builder.m_CurrentEquipedItem = this;
            // A value other than -1 means a claimed weapon is in use: the skin is still selected
            // and remembered as equipped, but gets no ribbon.
            if (m_Builder.m_CurrentWeaponIndex == -1)
            {
                MarkCurrent();
            }

            m_HighlightImage?.SetActive(true);
        }
    }

    public void OnClickHandler()
    {
        if (m_Builder is not null && m_ThisItem is not null)
        {
            m_Builder.ActivateItem(m_ThisItem, this);
            // ActivateItem only clears the previous button's highlight, so this button turns on
            // its own.
            m_HighlightImage?.SetActive(true);
        }
    }

    public void OnItemBought()
    {
        m_RVIcon?.SetActive(false);
        m_CoinText?.gameObject.SetActive(false);
        m_CurrencyIcon?.SetActive(false);
        // The ribbon replaces the owned mark, so a cell already marked current keeps the mark
        // hidden.
        m_OwnedMark?.SetActive(!IsMarkedCurrent);
    }

    public void StopHighlight() => m_HighlightImage?.SetActive(false);

    public void MarkCurrent()
    {
        m_CurrentMarker?.SetActive(true);
        m_OwnedMark?.SetActive(false);
    }

    public void UnMarkCurrent()
    {
        m_CurrentMarker?.SetActive(false);
        // The owned mark comes back only if the item is flagged as bought; a null item counts as
        // not bought.
        m_OwnedMark?.SetActive(m_ThisItem?.IsItemBought == true);
    }
}
