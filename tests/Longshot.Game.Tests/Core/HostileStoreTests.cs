/*
 * Fills the player's store with extreme values of random types, then plays a level, goes through
 * the shop and returns, expecting no logged error and sane stored values at the end. One Random
 * made from the seed makes all the choices, so a failing seed can be run again with the same
 * values, and the failure messages list them. The store is written in prepareDataDir, so the game
 * meets the values from its first read.
 */
using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Tests.Core;

public sealed class HostileStoreTests
{
    /// <summary>
    /// Mixes small indexes with negatives and both ends of the range. int.MaxValue - 1 survives one
    /// increment and wraps on the second, which catches counters that guard only the last value.
    /// </summary>
    private static readonly int[] Ints = [0, 1, 2, 3, 4, 5, -1, -2, 7, 10, 99, 100000, int.MaxValue, int.MinValue, int.MaxValue - 1];
    /// <summary>
    /// NaN makes every ordered comparison false, so a limit written as "if below, if above" lets it
    /// through; the infinities and float.MaxValue test sums and conversions.
    /// </summary>
    private static readonly float[] Floats = [0f, 0.2f, 0.99f, 1f, 1.5f, -0.5f, -1000f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.Epsilon];
    /// <summary>
    /// Covers lists joined by ':' with empty entries, doubled separators and an unknown id, a
    /// 5000-letter text, a NUL character, and a list of 301 ids in which Item1 occurs twice.
    /// </summary>
    private static readonly string[] Texts = ["", ":", ":::", "Item1", "Item1::Item2", "Item999", "1:2:3", "T2", "x", new string('a', 5000), "\u0000", "Item1:" + string.Join(':', Enumerable.Range(0, 300).Select(i => "Item" + i))];

    /// <summary>
    /// The order counts: values are drawn key by key from one random sequence, so adding or moving
    /// a key changes what the seeds store from that point on.
    /// </summary>
    private static readonly string[] Keys =
    [
        Constants.KEY_CAN_PLAY_HAPTIC, Constants.KEY_CAN_PLAY_SOUND, Constants.KEY_CURRENT_LEVEL_NULBER, Constants.KEY_PALETTE_INDEX,
        Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, Constants.KEY_COIN_COUNT, Constants.KEY_OVERRIDE_LEVEL_STRING,
        Constants.KEY_SKY_VOLLEY_AB_TEST_TREATMENT, Constants.KEY_CONVERTED_ON_SHOP_ONCE, Constants.KEY_INVENTORY_BOUGHT,
        Constants.KEY_INVENTORY_CURRENT_ITEM_ID, Constants.KEY_NEW_WEAPON_SLIDER_VALUE, Constants.KEY_NEW_WEAPONS_CLAIMED_LIST,
        Constants.KEY_CURRENT_WEAPON_ID_INDEX, Constants.KEY_NEW_WEAPON_CLAIMED_IN_LAST_LEVEL_INDEX, Constants.KEY_HAS_USED_MULTIPLIER_ONCE,
        Constants.KEY_MULTIPLIERS_REMAINING_COUNT, InventoryController.KEY_INVENTORY_ITEM_UNLOCK_ITEM, InventoryController.KEY_INVENTORY_ITEM_UNLOCK_VALUE,
        Constants.KEY_OVERRIDE_AB_PREFIX + "InterstitialsSetup", Constants.KEY_OVERRIDE_AB_PREFIX + "WeaponsNMultipliers",
        Constants.KEY_OVERRIDE_AB_PREFIX + "NewAdditionsV1", Constants.KEY_OVERRIDE_AB_PREFIX + "MidLevelAirPlain",
    ];

    // Each seed stores a random mix of values, types and absences under every key the game reads, then plays a level
    // to its end, buys and equips every skin it can in the shop and goes back.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void HostileStoredValues_NeverCrash_AndPlayGoesOn(int seed)
    {
        var rng = new Random(seed);
        var options = GameOptions.Default with
        {
            Features = new HashSet<string>(["IsUnlockSkinFeatureOn"], StringComparer.Ordinal),
            ABOverrides = [new ABOverride("WeaponsNMultipliers", 3)],
        };
        var stored = new List<string>();
        using var t = new GameTestHost(options, prepareDataDir: dir =>
        {
            var store = new KeyValueStore(Path.Combine(dir, PlayerPrefs.FileName));
            foreach (var key in Keys)
            {
                // Next(4) gives 0 to 3 and 3 has no case, so about one key in four stays absent.
                // The type is picked without regard to the key, so a number's key may hold a text.
                switch (rng.Next(4))
                {
                    case 0:
                        var i = Ints[rng.Next(Ints.Length)];
                        store.SetInt(key, i);
                        stored.Add($"{key}={i}");
                        break;
                    case 1:
                        var f = Floats[rng.Next(Floats.Length)];
                        store.SetFloat(key, f);
                        stored.Add($"{key}={f}f");
                        break;
                    case 2:
                        var s = Texts[rng.Next(Texts.Length)];
                        store.SetString(key, s);
                        // Long texts are cut to 20 characters here, so that a 5000-letter value
                        // does not swamp the failure message; the store gets the whole text.
                        stored.Add($"{key}=\"{(s.Length > 20 ? s[..20] + "..." : s)}\"");
                        break;
                }
            }

            // The game reads the file through its own store, so the values must be on disk before
            // the callback returns.
            store.Save();
        });
        // The list is filled inside the callback above, so it can be joined only once the host has
        // been built.
        var what = string.Join(", ", stored);

        Assert.True(t.BootToLevel(), what);
        t.Host.RunFrames(30);
        GameController.Instance.LevelComplete(true);
        // Gives whatever follows the end of the level time to run before the shop replaces the
        // scene.
        t.Host.RunFrames(300);
        t.Context.Scenes.LoadSceneImmediate(ShopScene.BuildIndex);
        t.Host.RunFrames(30);
        var shop = InventoryBuilder.Instance!;
        foreach (var panel in shop.Panels)
        {
            foreach (var ui in panel.GetComponentsInChildren<InventoryItemUI>())
            {
                // Selects the item, after which buying and equipping are both called without
                // asking whether they are allowed, so too few coins or an item already owned must
                // do no harm either.
                ui.OnClickHandler();
                t.Host.RunFrames(2);
                shop.HandleBuy();
                shop.HandleEquip();
            }
        }

        shop.HandleGetCoinsRV(InventoryBuilder.FreeCoins);
        t.Host.RunFrames(30);
        shop.ExitShop();
        Assert.True(t.Host.RunUntil(() => t.ActiveSceneName == LevelScene.Name, 600), what);
        t.Host.RunFrames(30);
        Assert.True(GameController.Instance.CurrentLevelNumber >= 1, what);
        Assert.True(GameController.Instance.CoinCount >= 0, what);
        // What is stored now is what the game itself writes: nothing stuck, nothing handed out.
        Assert.True(WeaponMultiplierCount.IsWrittenByTheGame(PlayerPrefs.GetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, -1)), what);
        // NaN would fail here as well, because .NET orders it below every other number.
        Assert.InRange(PlayerPrefs.GetFloat(InventoryController.KEY_INVENTORY_ITEM_UNLOCK_VALUE, 0f), 0f, 1f);
        // False for NaN too, so this rejects it along with negatives; no upper limit is checked.
        Assert.True(PlayerPrefs.GetFloat(Constants.KEY_NEW_WEAPON_SLIDER_VALUE, 0f) >= 0f, what);
        // Assert.Empty takes no message, so the stored values are added to each error and appear
        // when the collection is printed.
        Assert.Empty(t.Errors.Select(e => e + " WITH " + what));
    }

    /// <summary>
    /// Seeds 0 to 9, each shown as a test of its own, so a failure names the seed to run again.
    /// </summary>
    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < 10; i++)
        {
            data.Add(i);
        }

        return data;
    }
}
