using Longshot.Engine.Core;

/// <summary>The catalogue of bow skins: its collections in tab order.</summary>
public sealed class Inventory
{
    public Inventory(IReadOnlyList<InventoryCollection> collections) => Collections = collections;

    public IReadOnlyList<InventoryCollection> Collections { get; }

    /// <summary>Every item, tab by tab.</summary>
    public IEnumerable<InventoryItem> Items => Collections.SelectMany(static c => c.InventoryItems);

    /// <summary>
    /// The catalogue a run falls back on when the skins file cannot be read: the starting bow alone, so the
    /// bow and arrows still have their look and nothing stored is lost.
    /// </summary>
    public static Inventory Fallback() => new(
    [
        new InventoryCollection(InventoryType.BASIC, Color.FromHex("#3A86FF"), Color.FromHex("#1B2838"),
            [new InventoryItem(Quarn.Tech.InventoryController.DefaultItemId, "Oak Longbow", BowLook.Default, ArrowLook.Default) { Cost = 0 }]),
    ]);
}
