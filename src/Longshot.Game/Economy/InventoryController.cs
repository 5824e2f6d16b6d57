using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Content;

namespace Quarn.Tech;

/// <summary>
/// The skin inventory held by the registry: the catalogue of bow skins, which ones the player owns, which one is
/// equipped, and the skin unlock's target and progress. Every change is stored and saved at once. A new player
/// owns and has equipped <see cref="DefaultItemId"/>.
/// </summary>
public sealed class InventoryController : IQuarnManager
{
    /// <summary>The skin every player owns from the start; the catalogue must hold it.</summary>
    public const string DefaultItemId = "Item1";

    public const string KEY_INVENTORY_ITEM_UNLOCK_VALUE = "KEY_INVENTORY_ITEM_UNLOCK_VALUE";
    public const string KEY_INVENTORY_ITEM_UNLOCK_ITEM = "KEY_INVENTORY_ITEM_UNLOCK_ITEM";

    internal Inventory? m_Inventory;
    internal bool m_InitOnAwake;
    internal string m_OverrideItem = "";
    internal string m_InventoryBoughtString = DefaultItemId;
    internal string? m_CurrentUnlockByRVItemId;
    internal Dictionary<string, InventoryItem> m_InventoryIdToItemDict = new(StringComparer.Ordinal);
    internal InventoryItem? m_CurrentItem;
    internal HashSet<string> m_PurchasedItemKeys = new(StringComparer.Ordinal);
    internal List<InventoryItem> m_AvailablePurchasableItems = new();
    internal List<InventoryItem> m_AvailableRVItems = new();
    internal bool m_IsInitialized;

    /// <summary>Raised after every purchase, with the item bought.</summary>
    public event Action<InventoryItem>? OnItemBought;

    /// <summary>True once <see cref="Init"/> has loaded the model.</summary>
    public bool IsInitialized => m_IsInitialized;

    /// <summary>Why the skins file could not be used (the fallback catalogue is in use), or null.</summary>
    public string? LoadError { get; private set; }

    /// <summary>The catalogue; null before <see cref="Init"/>.</summary>
    public Inventory? Inventory => m_Inventory;

    /// <summary>The equipped skin; null before <see cref="Init"/>.</summary>
    public InventoryItem? CurrentItem => m_CurrentItem;

    /// <summary>The skin the skin unlock fills towards, or null when no advertisement skin was left at load.</summary>
    public InventoryItem? CurrentUnlockByRVItem =>
        m_CurrentUnlockByRVItemId is { } id ? m_InventoryIdToItemDict.GetValueOrDefault(id) : null;

    /// <summary>The ids of the skins bought.</summary>
    public IReadOnlySet<string> AvailableItems => m_PurchasedItemKeys;

    /// <summary>Coin skins not bought when the model loaded.</summary>
    public IReadOnlyList<InventoryItem> AvailablePurchasableItems => m_AvailablePurchasableItems;

    /// <summary>Advertisement skins not bought, in catalogue order.</summary>
    public IReadOnlyList<InventoryItem> AvailableRVItems => m_AvailableRVItems;

    /// <summary>Loads the catalogue (content/skins.json unless one was given) and the stored ownership, once.</summary>
    public override void Init()
    {
        if (m_IsInitialized)
        {
            return;
        }

        m_IsInitialized = true;
        if (m_Inventory is null)
        {
            try
            {
                m_Inventory = SkinCatalogueLoader.Load(ContentPaths.Root);
            }
            catch (ContentException e)
            {
                // The game plays on with the starting bow; the shop shows why its shelves are empty.
                LoadError = e.Message;
                Log.Error(e.Message);
                m_Inventory = Inventory.Fallback();
            }
        }

        m_InventoryBoughtString = PlayerPrefs.GetString(Constants.KEY_INVENTORY_BOUGHT, DefaultItemId);
        foreach (var piece in m_InventoryBoughtString.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            m_PurchasedItemKeys.Add(piece);
        }

        _LoadInventory();
        if (m_AvailableRVItems.Count > 0)
        {
            var stored = PlayerPrefs.GetString(KEY_INVENTORY_ITEM_UNLOCK_ITEM, m_AvailableRVItems[0].ItemId);
            m_CurrentUnlockByRVItemId = m_InventoryIdToItemDict.ContainsKey(stored) ? stored : m_AvailableRVItems[0].ItemId;
        }
    }

    public bool IsItemBought(string item) => m_PurchasedItemKeys.Contains(item);

    /// <summary>The catalogue item of <paramref name="id"/>, or null.</summary>
    public InventoryItem? GetInventoryItemForId(string id) => m_InventoryIdToItemDict.GetValueOrDefault(id);

    /// <summary>Buys a coin skin when the balance covers its price; otherwise (or for an owned or advertisement skin) nothing happens.</summary>
    public void BuyItemWithCoins(InventoryItem item)
    {
        var gm = GameController.Instance;
        // Owned and advertisement skins have no coin price to pay: charging for them would only lose coins.
        if (item.ByRV || IsItemBought(item.ItemId) || gm.CoinCount < item.Cost)
        {
            return;
        }

        _BuyItem(item, item.Cost);
        StatsPublisher.TrackDesignEvent("Inventory_BuyWithCoins_" + item.ItemId);
    }

    /// <summary>
    /// Offers a rewarded advertisement for an advertisement skin: the reward buys it; the close (also at once
    /// when no advertisement is available) reloads the shop.
    /// </summary>
    public void BuyItemWithRV(InventoryItem item)
    {
        if (!item.ByRV)
        {
            return;
        }

        QuarnSDK.Instance.AdsManager.ShowRewardedAdIfAvailable(
            () =>
            {
                _BuyItem(item);
                StatsPublisher.TrackDesignEvent("Inventory_BuyWithRV_" + item.ItemId);
            },
            static () => EngineContext.Current.Scenes.LoadScene(ShopSceneName),
            "Shop_Skin");
    }

    /// <summary>Buys and equips <paramref name="item"/> without a price (the skin unlock's reward).</summary>
    public void BuyItem(InventoryItem item) => _BuyItem(item);

    /// <summary>Equips an item and stores it as the equipped one.</summary>
    public void EquipItem(InventoryItem item)
    {
        PlayerPrefs.SetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, item.ItemId);
        PlayerPrefs.Save();
        m_CurrentItem = item;
    }

    /// <summary>The skin unlock's stored progress, 0 to 1.</summary>
    public float GetCurrentUnlockProgress() => StoredFraction.Read(KEY_INVENTORY_ITEM_UNLOCK_VALUE, "skin unlock progress");

    /// <summary>
    /// Stores the skin unlock's progress. A full unlock (exactly 1) moves the target on to the next advertisement
    /// skin (wrapping round) and starts it at 0; with none left the progress stays at 1.
    /// </summary>
    public void SetCurrentUnlockProgress(float value)
    {
        if (value == 1f)
        {
            var index = -1;
            for (var i = 0; i < m_AvailableRVItems.Count; i++)
            {
                if (m_AvailableRVItems[i].ItemId == m_CurrentUnlockByRVItemId)
                {
                    index = i;
                }
            }

            var next = index + 1;
            InventoryItem target;
            if (next < m_AvailableRVItems.Count)
            {
                target = m_AvailableRVItems[next];
            }
            else if (m_AvailableRVItems.Count == 0)
            {
                PlayerPrefs.SetFloat(KEY_INVENTORY_ITEM_UNLOCK_VALUE, 1f);
                PlayerPrefs.Save();
                return;
            }
            else
            {
                target = m_AvailableRVItems[0];
            }

            m_CurrentUnlockByRVItemId = target.ItemId;
            PlayerPrefs.SetString(KEY_INVENTORY_ITEM_UNLOCK_ITEM, target.ItemId);
            value = 0f;
        }

        PlayerPrefs.SetFloat(KEY_INVENTORY_ITEM_UNLOCK_VALUE, value);
        PlayerPrefs.Save();
    }

    /// <summary>The shop scene's name, which an advertisement purchase reloads.</summary>
    public const string ShopSceneName = "ShopScene";

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (m_InitOnAwake)
        {
            Init();
        }
    }

    private void _LoadInventory()
    {
        foreach (var item in m_Inventory!.Items)
        {
            if (!m_InventoryIdToItemDict.TryAdd(item.ItemId, item))
            {
                continue;
            }

            if (!IsItemBought(item.ItemId))
            {
                (item.ByRV ? m_AvailableRVItems : m_AvailablePurchasableItems).Add(item);
            }
        }

        var equipped = PlayerPrefs.GetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, DefaultItemId);
        m_CurrentItem = Resolve(equipped, "equipped");
        if (m_CurrentItem is not null && !IsItemBought(m_CurrentItem.ItemId) && m_CurrentItem.ItemId != DefaultItemId)
        {
            // Only an owned skin can be worn; a store edited by hand would otherwise hand one out, and the shop
            // would keep offering its advertisement on every opening.
            Log.Warning($"The equipped skin \"{equipped}\" is not owned; using \"{DefaultItemId}\".");
            m_CurrentItem = m_InventoryIdToItemDict.GetValueOrDefault(DefaultItemId);
        }
        if (!string.IsNullOrEmpty(m_OverrideItem))
        {
            m_CurrentItem = Resolve(m_OverrideItem, "override") ?? m_CurrentItem;
        }
    }

    // A stored id the catalogue no longer has (a skin taken out of the file) falls back to the starting bow.
    private InventoryItem? Resolve(string id, string what)
    {
        if (m_InventoryIdToItemDict.TryGetValue(id, out var item))
        {
            return item;
        }

        Log.Warning($"The {what} skin \"{id}\" is not in the catalogue; using \"{DefaultItemId}\".");
        return m_InventoryIdToItemDict.GetValueOrDefault(DefaultItemId);
    }

    // The skin and the coins paid for it go to disk in one save: with two, a kill between them could keep the
    // payment and lose the skin.
    private void _BuyItem(InventoryItem item, int price = 0)
    {
        m_InventoryBoughtString += ":" + item.ItemId;
        PlayerPrefs.SetString(Constants.KEY_INVENTORY_BOUGHT, m_InventoryBoughtString);
        PlayerPrefs.SetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, item.ItemId);
        if (price > 0)
        {
            CoinBalance.Add(-price); // stores the balance and saves
        }
        else
        {
            PlayerPrefs.Save();
        }

        m_PurchasedItemKeys.Add(item.ItemId);
        if (item.ByRV)
        {
            m_AvailableRVItems.Remove(item);
        }

        m_CurrentItem = item;
        item.IsItemBought = true;
        OnItemBought?.Invoke(item);
    }
}
