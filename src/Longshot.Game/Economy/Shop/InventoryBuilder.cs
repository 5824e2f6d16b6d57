using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;
using Longshot.Game.Scenes;
using Quarn.Tech;

/// <summary>
/// The shop scene's manager: builds a tab, a panel and a grid of skin buttons per collection, shows the selected
/// skin's bow and arrow on the turntable, and runs the buy, equip, free-coins and back buttons.
/// </summary>
public sealed class InventoryBuilder : SingletonMB<InventoryBuilder>
{
    /// <summary>Coins the free-coins advertisement gives.</summary>
    public const int FreeCoins = 100;

    /// <summary>Seconds between one button's pop-in and the next.</summary>
    public const float PopInStep = 0.1f;

    internal Transform? m_TabButtonParent;
    internal Transform? m_TabPanelParent;
    internal Template? m_TabButtonTemplate;
    internal Template? m_ItemButtonTemplate;
    internal Template? m_TabPanelTemplate;
    internal Text? m_BuyText;
    internal GameObject? m_BuyButton;
    internal GameObject? m_FreeButton;
    internal GameObject? m_EquipButton;
    internal GameObject? m_EquippedLabel;
    internal Text? m_SelectedName;
    internal Text? m_ErrorText;
    internal CoinsCount? m_CoinCount;
    internal Transform? m_DisplayAnchor;
    internal GameObject? m_DisplayedBow;
    internal GameObject? m_DisplayedArrow;
    internal InventoryItemUI? m_SelectedItemUI;
    internal InventoryItemUI? m_CurrentEquipedItem;
    internal InventoryTabUI? m_ActiveTabPanel;
    internal bool m_ConvertedOnceOnShop;
    internal int m_CurrentWeaponIndex = -1;
    internal readonly List<InventoryTabUI> m_Tabs = new();
    internal readonly List<GameObject> m_Panels = new();
    private Action<InventoryItem>? m_OnItemBought;

    /// <summary>The tab buttons, in catalogue order.</summary>
    public IReadOnlyList<InventoryTabUI> TabButtons => m_Tabs;

    /// <summary>The tab panels, in catalogue order.</summary>
    public IReadOnlyList<GameObject> Panels => m_Panels;

    /// <summary>The button last selected.</summary>
    public InventoryItemUI? SelectedItem => m_SelectedItemUI;

    /// <summary>The selected tab.</summary>
    public InventoryTabUI? ActiveTab => m_ActiveTabPanel;

    /// <summary>The bow on the turntable.</summary>
    public GameObject? DisplayedBow => m_DisplayedBow;

    /// <summary>The arrow on the turntable.</summary>
    public GameObject? DisplayedArrow => m_DisplayedArrow;

    private static InventoryController Controller => QuarnSDK.Instance.InventoryController;

    /// <summary>Builds every tab with its panel and buttons and opens the first tab.</summary>
    public void GenerateButtons()
    {
        DeleteButtonsAndPannel();
        var inventory = Controller.Inventory;
        if (inventory is null || m_TabButtonTemplate is null || m_TabPanelTemplate is null || m_ItemButtonTemplate is null)
        {
            return;
        }

        var count = inventory.Collections.Count;
        for (var c = 0; c < count; c++)
        {
            var collection = inventory.Collections[c];
            var tabObject = m_TabButtonTemplate.Instantiate(m_TabButtonParent);
            var tab = tabObject.GetComponent<InventoryTabUI>()!;
            tab.m_Builder = this;
            if (tabObject.GetComponent<RectTransform>() is { } tabRect)
            {
                tabRect.AnchoredPosition = new Vector2((c - ((count - 1) / 2f)) * 360f, 0f);
            }

            var panelObject = m_TabPanelTemplate.Instantiate(m_TabPanelParent);
            var panel = panelObject.GetComponent<InventoryPanelUI>()!;
            tab.Setup(collection.InventoryType.ToString(), panelObject, collection.TabColor);
            panel.Setup(panelObject, collection.PanelColor);
            m_Tabs.Add(tab);
            m_Panels.Add(panelObject);
            var container = panel.Container ?? panelObject.transform;
            for (var i = 0; i < collection.InventoryItems.Count; i++)
            {
                var item = collection.InventoryItems[i];
                var cell = m_ItemButtonTemplate.Instantiate(container);
                cell.name = item.ItemId;
                var ui = cell.GetComponent<InventoryItemUI>()!;
                ui.m_Builder = this;
                item.IsItemBought = Controller.IsItemBought(item.ItemId);
                ui.Setup(item);
                cell.transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
                cell.transform.TweenScale(Vector3.One, 0.3f).SetDelay(PopInStep * i).SetEase(Ease.OutBack).SetUpdate(TweenClock.Unscaled);
            }
        }

        if (m_Tabs.Count > 0)
        {
            ActivatePanel(m_Tabs[0], m_Panels[0]);
        }
    }

    /// <summary>Shows <paramref name="panel"/> and selects <paramref name="tab"/>; the selected tab again changes nothing.</summary>
    public void ActivatePanel(InventoryTabUI tab, GameObject panel)
    {
        if (tab == m_ActiveTabPanel)
        {
            return;
        }

        foreach (var p in m_Panels)
        {
            p.SetActive(false);
        }

        panel.SetActive(true);
        foreach (var t in m_Tabs)
        {
            t.OnDeSelected();
        }

        tab.OnSelected();
        m_ActiveTabPanel = tab;
    }

    /// <summary>
    /// Selects a skin: its bow and arrow go on the turntable and the buttons follow what it is. Selecting an
    /// advertisement skin not yet owned starts its advertisement at once.
    /// </summary>
    public void ActivateItem(InventoryItem inventoryItem, InventoryItemUI inventoryItemUI)
    {
        ShowModels(inventoryItem);
        if (m_SelectedItemUI is not null && m_SelectedItemUI != inventoryItemUI && Exists(m_SelectedItemUI))
        {
            m_SelectedItemUI.StopHighlight();
        }

        m_SelectedItemUI = inventoryItemUI;
        if (m_SelectedName is not null)
        {
            m_SelectedName.Value = inventoryItem.Name.ToUpperInvariant();
        }

        if (!Controller.IsItemBought(inventoryItem.ItemId) && inventoryItem.ByRV)
        {
            ShowActions(buy: false, equip: false, equipped: false);
            Controller.BuyItemWithRV(inventoryItem);
            return;
        }

        RefreshActions();
    }

    /// <summary>Buys the selected skin with coins (too few coins: the button shakes and nothing is bought).</summary>
    public void HandleBuy()
    {
        if (m_SelectedItemUI?.InventoryItem is not { } item)
        {
            return;
        }

        Controller.BuyItemWithCoins(item);
        if (!Controller.IsItemBought(item.ItemId) && m_BuyButton is not null)
        {
            Tweens.Kill(m_BuyButton.transform);
            m_BuyButton.transform.TweenPunchPosition(new Vector3(18f, 0f, 0f), 0.4f).SetUpdate(TweenClock.Unscaled);
        }
    }

    /// <summary>The controller bought <paramref name="item"/>: the counter turns over, the button shows it owned and it is equipped.</summary>
    public void OnItemBought(InventoryItem item)
    {
        if (!item.ByRV)
        {
            m_CoinCount?.UpdateAfter(0.3f);
        }

        m_SelectedItemUI?.OnItemBought();
        m_BuyButton?.SetActive(false);
        HandleEquip();
        if (!m_ConvertedOnceOnShop)
        {
            m_ConvertedOnceOnShop = true;
            PlayerPrefs.SetInt(Constants.KEY_CONVERTED_ON_SHOP_ONCE, 1);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Equips the selected skin; a claimed weapon in use is put away so the next level starts with the bow.</summary>
    public void HandleEquip()
    {
        if (m_SelectedItemUI?.InventoryItem is not { } item)
        {
            return;
        }

        if (m_CurrentEquipedItem is not null && Exists(m_CurrentEquipedItem))
        {
            m_CurrentEquipedItem.UnMarkCurrent();
        }

        Controller.EquipItem(item);
        m_CurrentEquipedItem = m_SelectedItemUI;
        m_CurrentEquipedItem.MarkCurrent();
        if (m_CurrentWeaponIndex != -1)
        {
            PlayerPrefs.SetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, -1);
            PlayerPrefs.Save();
            m_CurrentWeaponIndex = -1;
        }

        RefreshActions();
    }

    /// <summary>Coins for a rewarded advertisement.</summary>
    public void HandleGetCoinsRV(int value)
    {
        var rewarded = false;
        QuarnSDK.Instance.AdsManager.ShowRewardedAdIfAvailable(
            () =>
            {
                rewarded = true;
                CoinBalance.Add(value);
                StatsPublisher.TrackDesignEvent("Inventory_GetCoins");
            },
            () =>
            {
                if (rewarded)
                {
                    m_CoinCount?.UpdateAfter(0.3f);
                }
            },
            "Shop_Money");
    }

    /// <summary>Back to the level.</summary>
    public void ExitShop()
    {
        Tweens.KillAll();
        EngineContext.Current.Scenes.LoadScene(LevelScene.Name);
    }

    /// <summary>Destroys the created panels and tab buttons and forgets them.</summary>
    public void DeleteButtonsAndPannel()
    {
        foreach (var p in m_Panels)
        {
            DestroyImmediate(p);
        }

        foreach (var t in m_Tabs)
        {
            DestroyImmediate(t.gameObject);
        }

        m_Panels.Clear();
        m_Tabs.Clear();
        m_ActiveTabPanel = null;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_OnItemBought ??= OnItemBought;
        Controller.OnItemBought += m_OnItemBought;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (m_OnItemBought is not null)
        {
            Controller.OnItemBought -= m_OnItemBought;
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        m_ConvertedOnceOnShop = PlayerPrefs.GetInt(Constants.KEY_CONVERTED_ON_SHOP_ONCE, -1) == 1;
        m_CurrentWeaponIndex = PlayerPrefs.GetInt(Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, -1);
        if (Controller.LoadError is { } error && m_ErrorText is not null)
        {
            m_ErrorText.Value = error;
            m_ErrorText.gameObject.SetActive(true);
        }

        GenerateButtons();
        m_FreeButton?.SetActive(QuarnSDK.Instance.AdsManager.IsRewardedAdReady);
    }

    private void ShowModels(InventoryItem item)
    {
        if (m_DisplayAnchor is null || m_DisplayAnchor.ChildCount == 0)
        {
            return;
        }

        if (m_DisplayedBow is not null && Exists(m_DisplayedBow))
        {
            DestroyImmediate(m_DisplayedBow);
        }

        if (m_DisplayedArrow is not null && Exists(m_DisplayedArrow))
        {
            DestroyImmediate(m_DisplayedArrow);
        }

        m_DisplayAnchor.LocalRotation = Quaternion.Identity;
        var stand = m_DisplayAnchor.GetChild(0);
        m_DisplayedBow = item.BowModel.Instantiate(stand);
        m_DisplayedArrow = item.ArrowModel.Instantiate(stand);
        // The arrow rests nocked on the string, as it sits in the bow before a draw.
        m_DisplayedArrow.transform.LocalPosition = WeaponAnimations.NockAt(0f) + new Vector3(0f, 0f, WeaponArt.ArrowLength / 2f);
    }

    private void RefreshActions()
    {
        if (m_SelectedItemUI?.InventoryItem is not { } item)
        {
            return;
        }

        if (Controller.IsItemBought(item.ItemId))
        {
            var isCurrent = item == Controller.CurrentItem && m_CurrentWeaponIndex == -1;
            ShowActions(buy: false, equip: !isCurrent, equipped: isCurrent);
        }
        else
        {
            if (m_BuyText is not null)
            {
                m_BuyText.Value = Constants.GetCointCountAsString(item.Cost);
            }

            ShowActions(buy: true, equip: false, equipped: false);
        }
    }

    private void ShowActions(bool buy, bool equip, bool equipped)
    {
        m_BuyButton?.SetActive(buy);
        m_EquipButton?.SetActive(equip);
        m_EquippedLabel?.SetActive(equipped);
    }
}
