/*
 * Checks the skin catalogue twice: the shipped file for variety and prices, and a small sound
 * catalogue that each row breaks with one text replacement. For a broken one, the loader is called
 * directly to get its exception, then InventoryController.Init runs on the same directory and must
 * report the same message while still giving the player the default item.
 */
using Longshot.Engine.Storage;
using Longshot.Game.Content;
using Quarn.Tech;

namespace Longshot.Game.Tests.Content;

public sealed class SkinCatalogueTests
{
    /// <summary>
    /// Has two items so that rows can repeat an id, or take Item1 away while another skin remains.
    /// The rows find their text by exact spelling and spacing, and string.Replace changes every
    /// occurrence, so a text used by a row should occur once here.
    /// </summary>
    private const string GoodSkins = """
        {
          "Collections": [
            { "Type": "BASIC", "TabColor": "#3A86FF", "PanelColor": "#16324F", "Items": [
              { "ItemId": "Item1", "Name": "Oak", "Cost": 0,
                "Bow": { "Shape": "Longbow", "Limb": "#9E6633", "Grip": "#40261A", "String": "#F2EDD9", "Accent": "#6B4020" },
                "Arrow": { "Shaft": "#D9AD73", "HeadColor": "#B8BDC7", "Fletching": "#EB3333", "Trail": "#FFFFFF99" } },
              { "ItemId": "Item2", "Name": "Ash", "ByRV": true,
                "Bow": { "Shape": "Recurve", "Limb": "#D8C29A", "Grip": "#2B2B2B", "String": "#FFFFFF", "Accent": "#C9A227" },
                "Arrow": { "Shaft": "#EADBC0", "HeadColor": "#C9A227", "Fletching": "#2E7D32", "Trail": "#B9F6CACC" } }
            ] }
          ]
        }
        """;

    [Fact]
    public void ShippedSkins_TwelveOrMoreInTwoTabs_EachWithItsOwnBowAndArrowAndAPrice()
    {
        using var t = new GameTestHost();
        var inventory = SkinCatalogueLoader.Load(ContentPaths.Root);
        var items = inventory.Items.ToList();

        Assert.True(items.Count >= 12);
        // Compares in order, so BASIC must be the first tab and EPIC the second.
        Assert.Equal([InventoryType.BASIC, InventoryType.EPIC], inventory.Collections.Select(c => c.InventoryType));
        // Distinct drops equal values, so an unchanged count means that no two skins have equal
        // bows; the next line does the same for arrows.
        Assert.Equal(items.Count, items.Select(i => i.Bow).Distinct().Count());
        Assert.Equal(items.Count, items.Select(i => i.Arrow).Distinct().Count());
        // Every BowShape value must be used by some skin, so adding a shape without a skin for it
        // fails here.
        Assert.Equal(Enum.GetValues<BowShape>().Length, items.Select(i => i.Bow.Shape).Distinct().Count());
        Assert.Contains(items, i => i.ByRV);
        // Only the default item and the ByRV items may go without a price above zero.
        Assert.All(items.Where(i => !i.ByRV && i.ItemId != InventoryController.DefaultItemId), i => Assert.True(i.Cost > 0, i.ItemId));
    }

    [Theory]
    [InlineData("\"Longbow\"", "\"Longbo\"", "$.Collections[0].Items[0].Bow.Shape", "unknown kind \"Longbo\" (did you mean \"Longbow\"?)")]
    [InlineData("\"#9E6633\"", "\"brown\"", "$.Collections[0].Items[0].Bow.Limb", "expected a colour \"#RRGGBB\"")]
    [InlineData("\"ItemId\": \"Item2\"", "\"ItemId\": \"Item1\"", "$.Collections[0].Items[1].ItemId", "the id \"Item1\" is used twice")]
    [InlineData("\"ItemId\": \"Item1\"", "\"ItemId\": \"Item9\"", "$.Collections", "no skin has the ItemId \"Item1\"")]
    [InlineData("\"Cost\": 0", "\"Cost\": -5", "$.Collections[0].Items[0].Cost", "expected a price from 0")]
    [InlineData("\"Trail\": \"#FFFFFF99\"", "\"Trail\": \"#FFFFFF99\", \"TrailSize\": 3", "$.Collections[0].Items[0].Arrow.TrailSize", "expected a trail width")]
    [InlineData("\"Type\": \"BASIC\"", "\"Type\": \"RARE\"", "$.Collections[0].Type", "unknown kind \"RARE\"")]
    [InlineData("\"ByRV\": true,", "\"ByRV\": true, \"Price\": 3,", "$.Collections[0].Items[1].Price", "unknown field \"Price\"")]
    public void BrokenSkinsFile_NamesTheFileAndTheField_AndTheGameFallsBackToTheFirstBow(string find, string replace, string jsonPath, string problem)
    {
        using var dir = new ContentDir();
        dir.Write(SkinCatalogueLoader.FileName, GoodSkins.Replace(find, replace, StringComparison.Ordinal));
        using var t = new GameTestHost(new GameOptions { ContentDirectory = dir.Root });
        // Item2 exists in the sound catalogue, so this is a valid earlier choice that the broken
        // file makes unavailable.
        PlayerPrefs.SetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, "Item2");

        var e = ContentAssert.Refuses(() => SkinCatalogueLoader.Load(dir.Root), SkinCatalogueLoader.FileName, jsonPath, problem);

        var inventory = QuarnSDK.Instance.InventoryController;
        inventory.Init();
        Assert.Equal(e.Message, inventory.LoadError);
        Assert.Equal(InventoryController.DefaultItemId, inventory.CurrentItem!.ItemId);
        // The fallback must not be written over the stored choice, or the player would lose it
        // because of one bad file.
        Assert.Equal("Item2", PlayerPrefs.GetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID));
    }
}
