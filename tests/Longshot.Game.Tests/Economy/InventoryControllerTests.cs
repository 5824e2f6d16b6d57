/*
 * Checks which skins the player owns, wears and can unlock, and how purchases with coins or a
 * rewarded advertisement are paid and stored. Tests put values in PlayerPrefs first and then call
 * Inventory, because Init builds the model from them. Several tests also read the store file,
 * since a purchase must reach the disk together with its payment. The skins and the costs come
 * from the game's own catalogue.
 */
using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Tests.Economy;

public sealed class InventoryControllerTests
{
    /// <summary>
    /// Call this after the stored values are in place; values written later are not part of what
    /// Init reads.
    /// </summary>
    private static InventoryController Inventory()
    {
        var inventory = QuarnSDK.Instance.InventoryController;
        inventory.Init();
        return inventory;
    }

    [Fact]
    public void Init_FreshInstall_OwnsAndWearsItem1_AndAPurchaseListWithEmptyPiecesReadsAsItsIds()
    {
        using (var t = new GameTestHost())
        {
            var inventory = Inventory();
            Assert.Null(inventory.LoadError);
            Assert.Equal(["Item1"], inventory.AvailableItems);
            Assert.Equal("Item1", inventory.CurrentItem!.ItemId);
            // The order matters: the first of these becomes the unlock target, and a full unlock
            // moves along the same list.
            Assert.Equal(["Item7", "Item8", "Item10", "Item11"], inventory.AvailableRVItems.Select(i => i.ItemId));
            Assert.Equal("Item7", inventory.CurrentUnlockByRVItem!.ItemId);
            Assert.True(inventory.Inventory!.Items.Count() >= 12);
        }

        using (var t = new GameTestHost())
        {
            // The double colon leaves an empty piece between the two ids, which must not turn into
            // an owned skin.
            PlayerPrefs.SetString(Constants.KEY_INVENTORY_BOUGHT, "Item1::Item3");
            var inventory = Inventory();
            Assert.Equal(["Item1", "Item3"], inventory.AvailableItems.Order());
            Assert.DoesNotContain(inventory.AvailablePurchasableItems, i => i.ItemId == "Item3");
        }
    }

    /// <summary>
    /// Item3 is owned and worn. NoSuchSkin is not in the catalogue, and Item7 and Item4 exist but
    /// were not bought, so all three fall back to Item1.
    /// </summary>
    [Theory]
    [InlineData("Item3", "Item3")]
    [InlineData("NoSuchSkin", "Item1")]
    [InlineData("Item7", "Item1")]
    [InlineData("Item4", "Item1")]
    public void Init_StoredEquippedSkin_IsWornOnlyWhenTheCatalogueHasItAndItIsOwned(string stored, string worn)
    {
        using var t = new GameTestHost();
        PlayerPrefs.SetString(Constants.KEY_INVENTORY_BOUGHT, "Item1:Item3");
        PlayerPrefs.SetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, stored);
        Assert.Equal(worn, Inventory().CurrentItem!.ItemId);
    }

    /// <summary>
    /// The price is 150, so 149 is one coin short and 150 is just enough, leaving a balance of 0.
    /// </summary>
    [Theory]
    [InlineData(149, false)]
    [InlineData(150, true)]
    [InlineData(5000, true)]
    public void BuyItemWithCoins_PaysOnlyWhatTheBalanceCovers_OtherwiseChangesNothing(int coins, bool bought)
    {
        using var t = new GameTestHost();
        var inventory = Inventory();
        GameController.Instance.CoinCount = coins;
        // Read after the balance was set, so that a refused purchase can be shown to leave the
        // file exactly as it was.
        var storedBefore = File.ReadAllText(Path.Combine(t.DataDir, PlayerPrefs.FileName));
        var item = inventory.GetInventoryItemForId("Item2")!;
        Assert.Equal(150, item.Cost);
        var raised = new List<string>();
        inventory.OnItemBought += i => raised.Add(i.ItemId);

        inventory.BuyItemWithCoins(item);

        Assert.Equal(bought, inventory.IsItemBought("Item2"));
        Assert.Equal(bought ? coins - 150 : coins, GameController.Instance.CoinCount);
        // A bought skin is put on straight away; a refused one leaves Item1 on.
        Assert.Equal(bought ? "Item2" : "Item1", inventory.CurrentItem!.ItemId);
        Assert.Equal(bought ? ["Item2"] : [], raised);
        if (!bought)
        {
            Assert.Equal(storedBefore, File.ReadAllText(Path.Combine(t.DataDir, PlayerPrefs.FileName)));
        }
    }

    [Fact]
    public void BuyItemWithCoins_TheSkinIsRecordedBeforeTheBalanceIsSaved_SoOneSaveHoldsBoth()
    {
        using var t = new GameTestHost();
        var inventory = Inventory();
        GameController.Instance.CoinCount = 400;
        var recordedWhenPaid = new List<string>();
        // Looks into the store at the moment the balance changes. If payment came first, this
        // would still read the old purchase list, and a stop at that point could take the coins
        // without giving the skin.
        GameController.Instance.OnCoinUpdate += _ => recordedWhenPaid.Add(PlayerPrefs.GetString(Constants.KEY_INVENTORY_BOUGHT, ""));

        inventory.BuyItemWithCoins(inventory.GetInventoryItemForId("Item2")!);

        // The balance setter stores and saves right after it notifies: the purchase is already in the store by then.
        Assert.Equal(["Item1:Item2"], recordedWhenPaid);
        // Opened from the file, not from memory: 400 - 150 = 250 coins beside both skins.
        var disk = new KeyValueStore(Path.Combine(t.DataDir, PlayerPrefs.FileName));
        Assert.Equal((250, "Item1:Item2"), (disk.GetInt(Constants.KEY_COIN_COUNT), disk.GetString(Constants.KEY_INVENTORY_BOUGHT)));
    }

    /// <summary>
    /// Values from 0 to 1 are kept. NaN and both infinities become 0, while finite values go to the
    /// nearer end: -0.4 to 0 and 7 to 1.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(1f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(-0.4f, 0f)]
    [InlineData(7f, 1f)]
    public void StoredUnlockProgress_OutsideZeroToOne_IsPutRightOnce_SoTheUnlockCanFill(float stored, float read)
    {
        using var t = new GameTestHost();
        PlayerPrefs.SetFloat(InventoryController.KEY_INVENTORY_ITEM_UNLOCK_VALUE, stored);
        var inventory = Inventory();

        Assert.Equal(read, inventory.GetCurrentUnlockProgress());
        // The second read must give the same value without a second warning, which the count below
        // checks.
        Assert.Equal(read, inventory.GetCurrentUnlockProgress());
        Assert.Equal(read, PlayerPrefs.GetFloat(InventoryController.KEY_INVENTORY_ITEM_UNLOCK_VALUE));
        // NaN equals nothing, itself included, so its row rightly expects one warning.
        Assert.Equal(stored == read ? 0 : 1, t.Warnings.Count(w => w.Contains("skin unlock progress", StringComparison.Ordinal)));
    }

    [Fact]
    public void BuyAndEquip_SurviveARestartThroughTheStoreFile()
    {
        string prefs;
        using (var t = new GameTestHost())
        {
            var inventory = Inventory();
            GameController.Instance.CoinCount = 1000;
            inventory.BuyItemWithCoins(inventory.GetInventoryItemForId("Item3")!);
            inventory.BuyItemWithCoins(inventory.GetInventoryItemForId("Item4")!);
            // Buying Item4 last put it on, so finding Item3 worn after the restart proves that
            // EquipItem itself was stored.
            inventory.EquipItem(inventory.GetInventoryItemForId("Item3")!);
            prefs = File.ReadAllText(Path.Combine(t.DataDir, PlayerPrefs.FileName));
        }

        // Only the text of the file passes to the second host, so whatever it knows must have been
        // saved.
        using (var t = new GameTestHost(prepareDataDir: dir => File.WriteAllText(Path.Combine(dir, PlayerPrefs.FileName), prefs)))
        {
            var inventory = Inventory();
            Assert.Equal(["Item1", "Item3", "Item4"], inventory.AvailableItems.Order());
            Assert.Equal("Item3", inventory.CurrentItem!.ItemId);
            // 1000 coins less the two prices leave 200.
            Assert.Equal(200, PlayerPrefs.GetInt(Constants.KEY_COIN_COUNT));
            Assert.Equal("Item1:Item3:Item4", PlayerPrefs.GetString(Constants.KEY_INVENTORY_BOUGHT));
        }
    }

    /// <summary>
    /// The rows are a granted reward, an advertisement closed early, and none available. A reward
    /// without an advertisement cannot happen, so that pair is left out.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void BuyItemWithRV_TheRewardBuysTheSkin_AndTheShopReloadsEitherWay(bool available, bool rewarded)
    {
        using var t = new GameTestHost();
        var ads = new FakeAdsProvider { IsRewardedAvailable = available };
        t.Context.SetService<Longshot.Game.Sdk.IAdsProvider>(ads);
        QuarnSDK.Instance.InitAds();
        // An empty shop is enough: the test only needs a scene of that name to be loaded.
        t.Context.Scenes.Register(ShopScene.BuildIndex, ShopScene.Name, _ => { });
        var inventory = Inventory();
        var item = inventory.GetInventoryItemForId("Item8")!;

        inventory.BuyItemWithRV(item);
        if (available)
        {
            Assert.Equal(["Shop_Skin"], ads.RewardedShows);
            if (rewarded)
            {
                ads.RaiseRewardedReward();
            }

            // Closing follows the reward, if there was one. Closing alone must not give the skin.
            ads.RaiseRewardedClosed();
        }

        // The scene change is checked after a step, which gives the requested load a frame to
        // happen.
        t.Host.Step();
        Assert.Equal(rewarded, inventory.IsItemBought("Item8"));
        Assert.Equal(rewarded, !inventory.AvailableRVItems.Contains(item));
        Assert.Equal(ShopScene.Name, t.ActiveSceneName);
    }

    /// <summary>
    /// A full unlock goes from Item8 to Item10, and from the last, Item11, round to Item7. When
    /// Item8 is already bought it is no longer in the list, so the first one left, Item7, follows.
    /// At 0.6 the target stays. With all four bought there is no target and the value stays at 1.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Item8", 1f, "Item10", 0f)]
    [InlineData(new string[0], "Item11", 1f, "Item7", 0f)]
    [InlineData(new[] { "Item8" }, "Item8", 1f, "Item7", 0f)]
    [InlineData(new string[0], "Item8", 0.6f, "Item8", 0.6f)]
    [InlineData(new[] { "Item7", "Item8", "Item10", "Item11" }, null, 1f, null, 1f)]
    public void SetCurrentUnlockProgress_AFullUnlockMovesTheTargetOnAndStartsAgain(string[] bought, string? target, float value, string? expectedTarget, float expectedProgress)
    {
        using var t = new GameTestHost();
        PlayerPrefs.SetString(Constants.KEY_INVENTORY_BOUGHT, string.Join(':', ["Item1", .. bought]));
        if (target is not null)
        {
            PlayerPrefs.SetString(InventoryController.KEY_INVENTORY_ITEM_UNLOCK_ITEM, target);
        }

        var inventory = Inventory();
        // The target was bought after it was stored: the model keeps it until the unlock moves on.
        inventory.m_CurrentUnlockByRVItemId = target;

        inventory.SetCurrentUnlockProgress(value);

        Assert.Equal(expectedTarget, inventory.CurrentUnlockByRVItem?.ItemId);
        Assert.Equal(expectedProgress, inventory.GetCurrentUnlockProgress());
    }
}
