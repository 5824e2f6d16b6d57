using Longshot.Engine.Core;

/// <summary>
/// One bow skin of the catalogue: its id (stored in the purchase list and as the equipped id), its name, the looks
/// its bow and arrow models are built from, and its price: coins, or a rewarded advertisement when <see cref="ByRV"/>.
/// </summary>
public sealed class InventoryItem
{
    public InventoryItem(string itemId, string name, BowLook bow, ArrowLook arrow)
    {
        ItemId = itemId;
        Name = name;
        Bow = bow;
        Arrow = arrow;
        BowModel = new DelegateTemplate("Skin." + itemId + ".Bow", root => SkinModels.BuildBow(root, bow));
        ArrowModel = new DelegateTemplate("Skin." + itemId + ".Arrow", root => SkinModels.BuildArrow(root, arrow));
    }

    public string ItemId { get; }

    /// <summary>The name the shop shows.</summary>
    public string Name { get; }

    public BowLook Bow { get; }

    public ArrowLook Arrow { get; }

    /// <summary>The bow's model: the whole animated bow, limbs, string and arrow rests included.</summary>
    public Template BowModel { get; }

    /// <summary>The arrow's visible model (what a pooled arrow shows and the shop turns).</summary>
    public Template ArrowModel { get; }

    /// <summary>Sold for a rewarded advertisement instead of coins.</summary>
    public bool ByRV { get; init; }

    /// <summary>Price in coins (not used when <see cref="ByRV"/>).</summary>
    public int Cost { get; init; } = 100;

    /// <summary>Set when the shop builds the item's button from the purchase list, and when the item is bought.</summary>
    public bool IsItemBought { get; set; }

    /// <inheritdoc/>
    public override string ToString() => ItemId;
}
