using Longshot.Engine.Core;

/// <summary>One tab of the shop: its kind (the title), the colours of its tab button and panel, and its skins in shop order.</summary>
public sealed class InventoryCollection
{
    public InventoryCollection(InventoryType type, Color tabColor, Color panelColor, IReadOnlyList<InventoryItem> items)
    {
        InventoryType = type;
        TabColor = tabColor;
        PanelColor = panelColor;
        InventoryItems = items;
    }

    public InventoryType InventoryType { get; }

    public Color TabColor { get; }

    public Color PanelColor { get; }

    public IReadOnlyList<InventoryItem> InventoryItems { get; }
}
