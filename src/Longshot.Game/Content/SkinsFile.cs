/*
 * Gives the JSON its typed shape for SkinCatalogueLoader: tabs hold skins, and each skin holds one
 * bow and one arrow look. Members marked required must be written in the file, while the others
 * keep the initial values set here. Ranges, kind names and colours are checked by the loader, not
 * here.
 */
namespace Longshot.Game.Content;

// content/skins.json as written: the shop's tabs and their bow skins. Kinds and colours stay text here so a
// wrong one gets a message naming the field and the allowed values.
#pragma warning disable CA1819 // Plain file shapes.

/// <summary>content/skins.json.</summary>
internal sealed class SkinsFile
{
    public required List<SkinCollectionEntry> Collections { get; set; }
}

internal sealed class SkinCollectionEntry
{
    public required string Type { get; set; }
    public required string TabColor { get; set; }
    public required string PanelColor { get; set; }
    public required List<SkinEntry> Items { get; set; }
}

internal sealed class SkinEntry
{
    public required string ItemId { get; set; }
    public required string Name { get; set; }
    public bool ByRV { get; set; }
    /// <summary>
    /// A skin without a Cost is priced at 100; a written 0 stays 0.
    /// </summary>
    public int Cost { get; set; } = 100;
    public required BowLookEntry Bow { get; set; }
    public required ArrowLookEntry Arrow { get; set; }
}

internal sealed class BowLookEntry
{
    public required string Shape { get; set; }
    public required string Limb { get; set; }
    /// <summary>
    /// Looked up by the loader like a written value, so it must remain a valid SkinMaterial name.
    /// </summary>
    public string LimbMaterial { get; set; } = "Wood";
    public required string Grip { get; set; }
    public required string String { get; set; }
    public required string Accent { get; set; }
    public string AccentMaterial { get; set; } = "Metal";
}

internal sealed class ArrowLookEntry
{
    public string Head { get; set; } = "Point";
    public required string Shaft { get; set; }
    public string ShaftMaterial { get; set; } = "Wood";
    public required string HeadColor { get; set; }
    public string HeadMaterial { get; set; } = "Metal";
    public required string Fletching { get; set; }
    public required string Trail { get; set; }
    /// <summary>
    /// Must stay within the loader's 0.02 to 0.5, since an omitted width is checked too.
    /// </summary>
    public float TrailSize { get; set; } = 0.1f;
}
#pragma warning restore CA1819
