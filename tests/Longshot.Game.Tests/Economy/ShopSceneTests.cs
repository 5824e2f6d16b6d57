/*
 * Drives the shop scene through its buttons: selecting, buying and equipping skins, the rolling
 * coin counter, and memory use at rest. OpenShop prepares the coins and, if wanted, a fake ad
 * provider before the scene is loaded, and Button finds an item across the tabs. The tests call
 * the handlers directly and then read the displayed models, the coin balance and the stored keys.
 */
using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Longshot.Tests;
using Quarn.Tech;

namespace Longshot.Game.Tests.Economy;

public sealed class ShopSceneTests
{
    /// <summary>
    /// The caller disposes the returned host. The order matters: the provider is registered before
    /// InitAds, and the coins are stored before the inventory is initialised and the scene is
    /// loaded.
    /// </summary>
    private static (GameTestHost Host, InventoryBuilder Shop) OpenShop(int coins, FakeAdsProvider? ads = null)
    {
        var t = new GameTestHost();
        if (ads is not null)
        {
            t.Context.SetService<Longshot.Game.Sdk.IAdsProvider>(ads);
            QuarnSDK.Instance.InitAds();
        }

        PlayerPrefs.SetInt(Constants.KEY_COIN_COUNT, coins);
        QuarnSDK.Instance.InventoryController.Init();
        t.Context.Scenes.LoadSceneImmediate(ShopScene.BuildIndex);
        t.Host.RunFrames(2);
        return (t, InventoryBuilder.Instance!);
    }

    /// <summary>
    /// Searches the panels in tab order and takes the first that holds the item, so items on a
    /// hidden tab are found as well. An unknown id makes First throw.
    /// </summary>
    private static InventoryItemUI Button(InventoryBuilder shop, string itemId) =>
        shop.Panels.Select(p => p.GetComponent<InventoryPanelUI>()!.Container!.Find(itemId)).First(c => c is not null)!.gameObject.GetComponent<InventoryItemUI>()!;

    [Fact]
    public void Shop_OpensOnTheFirstTabWithTheEquippedSkinShown_AndBuysAndEquipsOnlyWhatTheCoinsCover()
    {
        var (t, shop) = OpenShop(200);
        using var _ = t;
        Assert.Equal(["BASIC", "EPIC"], shop.TabButtons.Select(b => b.Title));
        Assert.Same(shop.TabButtons[0], shop.ActiveTab);
        Assert.True(shop.Panels[0].activeSelf && !shop.Panels[1].activeSelf);
        Assert.True(Button(shop, "Item1").IsMarkedCurrent);
        Assert.Same(QuarnSDK.Instance.InventoryController.CurrentItem!.BowModel, shop.DisplayedBow!.SourceTemplate);

        var iron = Button(shop, "Item3");
        iron.OnClickHandler();
        Assert.Same(iron.InventoryItem!.BowModel, shop.DisplayedBow!.SourceTemplate);
        Assert.Same(iron.InventoryItem.ArrowModel, shop.DisplayedArrow!.SourceTemplate);
        Assert.True(shop.m_BuyButton!.activeSelf);
        // Item3 costs more than 200 coins, so this purchase must change neither the balance nor
        // the price label, although the buy button is shown.
        shop.HandleBuy();
        Assert.Equal(200, GameController.Instance.CoinCount);
        Assert.True(iron.ShowsPrice);

        Button(shop, "Item2").OnClickHandler();
        shop.HandleBuy();
        // Item2 costs 150, which leaves 50 of the 200. The purchase also equips it, without a call
        // to HandleEquip.
        Assert.Equal(50, GameController.Instance.CoinCount);
        Assert.True(Button(shop, "Item2").IsMarkedCurrent);
        Assert.False(Button(shop, "Item1").IsMarkedCurrent);
        Assert.Equal("Item2", PlayerPrefs.GetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID));
        // The default of -1 tells a key that was never written from a stored 1.
        Assert.Equal(1, PlayerPrefs.GetInt(Constants.KEY_CONVERTED_ON_SHOP_ONCE, -1));
        Assert.True(shop.m_EquippedLabel!.activeSelf);

        Button(shop, "Item1").OnClickHandler();
        Assert.True(shop.m_EquipButton!.activeSelf);
        shop.HandleEquip();
        Assert.Equal("Item1", QuarnSDK.Instance.InventoryController.CurrentItem!.ItemId);

        shop.ExitShop();
        t.Host.Step();
        Assert.Equal(LevelScene.Name, t.ActiveSceneName);
    }

    [Fact]
    public void ShopCounter_RollsDownAfterABuyAndUpAfterTheFreeCoins()
    {
        var ads = new FakeAdsProvider();
        var (t, shop) = OpenShop(200, ads);
        using var _ = t;
        var counter = shop.m_CoinCount!;
        Assert.Equal("200", counter.CoinText!.Value);

        Button(shop, "Item2").OnClickHandler();
        shop.HandleBuy();
        var down = Watch(t, counter);
        Assert.Equal(50, down[^1]);
        // A value strictly between the two balances proves that the counter rolls instead of
        // jumping to the result.
        Assert.Contains(down, v => v is > 50 and < 200);
        // Comparing the list with its own sorted copy shows that the number never rises on the way
        // down.
        Assert.Equal(down.OrderByDescending(v => v), down);

        shop.HandleGetCoinsRV(InventoryBuilder.FreeCoins);
        // The reward is raised before the close, as two separate notifications, because
        // ShowRewarded on the fake raises nothing by itself.
        ads.RaiseRewardedReward();
        ads.RaiseRewardedClosed();
        var up = Watch(t, counter);
        Assert.Equal(50 + InventoryBuilder.FreeCoins, up[^1]);
        Assert.Contains(up, v => v is > 50 and < 150);
        Assert.Equal(up.Order(), up);
        Assert.Equal("150", counter.CoinText.Value);
    }

    // The numbers the counter shows, frame by frame, from now until its roll is over.
    private static List<int> Watch(GameTestHost t, CoinsCount counter)
    {
        var seen = new List<int>();
        // At least 30 frames are watched, since the roll need not have begun at the first one; 300
        // frames is the limit if it does not end.
        for (var i = 0; i < 300 && (i < 30 || counter.IsRolling); i++)
        {
            t.Host.Step();
            seen.Add(counter.Shown);
        }

        return seen;
    }

    [Fact]
    public void Shop_SteadyFrames_AllocateNothing()
    {
        var (t, _) = OpenShop(0);
        using var __ = t;
        // The warm-up lets the work of opening the scene finish, so that it is not counted as an
        // allocation of the steady frames.
        t.Host.RunFrames(120);
        Assert.Equal(0, Allocations.Quietest(() => t.Host.RunFrames(150)));
    }
}
