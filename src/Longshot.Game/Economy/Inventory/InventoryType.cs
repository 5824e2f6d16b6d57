/// <summary>The shop's tabs; the value names are the tab titles.</summary>
#pragma warning disable CA1707 // The tab titles are the names.
public enum InventoryType
{
    BASIC = 0,
    EPIC = 1,
}
#pragma warning restore CA1707
