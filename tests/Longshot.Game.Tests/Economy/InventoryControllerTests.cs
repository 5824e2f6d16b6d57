using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Tests.Economy;

public sealed class InventoryControllerTests
{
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
            Assert.Equal(["Item7", "Item8", "Item10", "Item11"], inventory.AvailableRVItems.Select(i => i.ItemId));
            Assert.Equal("Item7", inventory.CurrentUnlockByRVItem!.ItemId);
            Assert.True(inventory.Inventory!.Items.Count() >= 12);
        }

        using (var t = new GameTestHost())
        {
            PlayerPrefs.SetString(Constants.KEY_INVENTORY_BOUGHT, "Item1::Item3");
            var inventory = Inventory();
            Assert.Equal(["Item1", "Item3"], inventory.AvailableItems.Order());
            Assert.DoesNotContain(inventory.AvailablePurchasableItems, i => i.ItemId == "Item3");
        }
    }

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

    [Theory]
    [InlineData(149, false)]
    [InlineData(150, true)]
    [InlineData(5000, true)]
    public void BuyItemWithCoins_PaysOnlyWhatTheBalanceCovers_OtherwiseChangesNothing(int coins, bool bought)
    {
        using var t = new GameTestHost();
        var inventory = Inventory();
        GameController.Instance.CoinCount = coins;
        var storedBefore = File.ReadAllText(Path.Combine(t.DataDir, PlayerPrefs.FileName));
        var item = inventory.GetInventoryItemForId("Item2")!;
        Assert.Equal(150, item.Cost);
        var raised = new List<string>();
        inventory.OnItemBought += i => raised.Add(i.ItemId);

        inventory.BuyItemWithCoins(item);

        Assert.Equal(bought, inventory.IsItemBought("Item2"));
        Assert.Equal(bought ? coins - 150 : coins, GameController.Instance.CoinCount);
        Assert.Equal(bought ? "Item2" : "Item1", inventory.CurrentItem!.ItemId);
        Assert.Equal(bought ? ["Item2"] : [], raised);
        if (!bought)
        {
            Assert.Equal(storedBefore, File.ReadAllText(Path.Combine(t.DataDir, PlayerPrefs.FileName)));
        }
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
            inventory.EquipItem(inventory.GetInventoryItemForId("Item3")!);
            prefs = File.ReadAllText(Path.Combine(t.DataDir, PlayerPrefs.FileName));
        }

        using (var t = new GameTestHost(prepareDataDir: dir => File.WriteAllText(Path.Combine(dir, PlayerPrefs.FileName), prefs)))
        {
            var inventory = Inventory();
            Assert.Equal(["Item1", "Item3", "Item4"], inventory.AvailableItems.Order());
            Assert.Equal("Item3", inventory.CurrentItem!.ItemId);
            Assert.Equal(200, PlayerPrefs.GetInt(Constants.KEY_COIN_COUNT));
            Assert.Equal("Item1:Item3:Item4", PlayerPrefs.GetString(Constants.KEY_INVENTORY_BOUGHT));
        }
    }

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

            ads.RaiseRewardedClosed();
        }

        t.Host.Step();
        Assert.Equal(rewarded, inventory.IsItemBought("Item8"));
        Assert.Equal(rewarded, !inventory.AvailableRVItems.Contains(item));
        Assert.Equal(ShopScene.Name, t.ActiveSceneName);
    }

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
