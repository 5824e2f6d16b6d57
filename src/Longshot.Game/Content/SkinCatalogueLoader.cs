/*
 * Turns the parsed catalogue into an Inventory, stopping with a ContentException at the first
 * value that breaks a rule. Load walks the tabs in file order and hands each skin to Item, which
 * builds its bow and arrow looks; both pass colour texts through Colour and kind names through
 * ContentReader.Kind. One id set is shared by all tabs, so an id must be unique in the whole
 * catalogue. The default skin is looked for last because that needs the set complete. The "at"
 * strings handed down are JSON paths such as $.Collections[0].Items[2].Bow.Limb.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Quarn.Tech;

namespace Longshot.Game.Content;

/// <summary>
/// Reads "skins.json", the shop's catalogue of bow skins: tabs in order, each with its skins, their prices and the
/// looks of their bows and arrows. Every field is checked; an error names the file, the field and what was expected.
/// </summary>
public static class SkinCatalogueLoader
{
    public const string FileName = "skins.json";

    /// <summary>Longest skin name the shop's cells have room for.</summary>
    public const int MaxNameLength = 18;

    /// <summary>Highest coin price accepted.</summary>
    public const int MaxCost = 100000;

    /// <summary>The trail's width range, units.</summary>
    public const float MinTrailSize = 0.02f;
    public const float MaxTrailSize = 0.5f;

    /// <summary>Loads the catalogue from <paramref name="contentDir"/>.</summary>
    /// <exception cref="ContentException">The file is missing or wrong.</exception>
    public static Inventory Load(string contentDir)
    {
        var path = Path.Combine(contentDir, FileName);
        var file = ContentReader.Read(path, ContentJsonContext.Default.SkinsFile);
        var f = ContentPaths.Display(path);
        if (file.Collections.Count == 0)
        {
            throw new ContentException(f, "$.Collections", "expected at least one collection (one shop tab)");
        }

        // Ordinal comparison makes ids case-sensitive: "Oak" and "oak" count as two skins.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var types = new HashSet<InventoryType>();
        var collections = new List<InventoryCollection>();
        for (var c = 0; c < file.Collections.Count; c++)
        {
            var entry = file.Collections[c];
            var at = $"$.Collections[{c}]";
            var type = ContentReader.Kind<InventoryType>(entry.Type, f, at + ".Type");
            // Add returns false when the tab is already in the set, so one call both tests and
            // records it.
            if (!types.Add(type))
            {
                throw new ContentException(f, at + ".Type", $"the tab {type} is listed twice; expected each of {string.Join(", ", Enum.GetNames<InventoryType>())} at most once");
            }

            if (entry.Items.Count == 0)
            {
                throw new ContentException(f, at + ".Items", "expected at least one skin in the tab");
            }

            var items = new List<InventoryItem>();
            for (var i = 0; i < entry.Items.Count; i++)
            {
                items.Add(Item(entry.Items[i], f, $"{at}.Items[{i}]", ids));
            }

            // The tab's colours are checked after its skins, so a tab with a bad skin and a bad
            // TabColor reports the skin.
            collections.Add(new InventoryCollection(type, Colour(entry.TabColor, f, at + ".TabColor"), Colour(entry.PanelColor, f, at + ".PanelColor"), items));
        }

        if (!ids.Contains(InventoryController.DefaultItemId))
        {
            throw new ContentException(f, "$.Collections", $"no skin has the ItemId \"{InventoryController.DefaultItemId}\": every new player owns it, so the catalogue must hold it");
        }

        return new Inventory(collections);
    }

    /// <summary>
    /// Checks one skin and builds it. The id enters the shared set before the name, price and looks
    /// are checked; that is harmless because a failure there abandons the whole load.
    /// </summary>
    private static InventoryItem Item(SkinEntry e, string f, string at, HashSet<string> ids)
    {
        if (string.IsNullOrWhiteSpace(e.ItemId) || e.ItemId.Contains(':', StringComparison.Ordinal))
        {
            throw new ContentException(f, at + ".ItemId", $"expected a non-empty id without \":\" (the purchase list separates ids with it), got \"{e.ItemId}\"");
        }

        if (!ids.Add(e.ItemId))
        {
            throw new ContentException(f, at + ".ItemId", $"the id \"{e.ItemId}\" is used twice; expected each skin's id to be unique");
        }

        // Length counts UTF-16 units, so an emoji outside the basic plane uses two of the 18.
        if (string.IsNullOrWhiteSpace(e.Name) || e.Name.Length > MaxNameLength)
        {
            throw new ContentException(f, at + ".Name", $"expected a name of 1 to {MaxNameLength} characters, got \"{e.Name}\"");
        }

        // Both ends are allowed: 0 and 100000 pass, -1 and 100001 fail.
        if (e.Cost < 0 || e.Cost > MaxCost)
        {
            throw new ContentException(f, at + ".Cost", $"expected a price from 0 to {MaxCost.ToString(CultureInfo.InvariantCulture)} coins, got {e.Cost.ToString(CultureInfo.InvariantCulture)}");
        }

        var b = e.Bow;
        var bat = at + ".Bow";
        var bow = new BowLook(
            ContentReader.Kind<BowShape>(b.Shape, f, bat + ".Shape"),
            Colour(b.Limb, f, bat + ".Limb"),
            ContentReader.Kind<SkinMaterial>(b.LimbMaterial, f, bat + ".LimbMaterial"),
            Colour(b.Grip, f, bat + ".Grip"),
            Colour(b.String, f, bat + ".String"),
            Colour(b.Accent, f, bat + ".Accent"),
            ContentReader.Kind<SkinMaterial>(b.AccentMaterial, f, bat + ".AccentMaterial"));

        var a = e.Arrow;
        var aat = at + ".Arrow";
        // Written as a negated "inside the range" test so that NaN is refused: comparisons with
        // NaN are false, and testing for "below or above" would let it through.
        if (!(a.TrailSize >= MinTrailSize && a.TrailSize <= MaxTrailSize))
        {
            throw new ContentException(f, aat + ".TrailSize", $"expected a trail width from {MinTrailSize.ToString(CultureInfo.InvariantCulture)} to {MaxTrailSize.ToString(CultureInfo.InvariantCulture)}, got {a.TrailSize.ToString(CultureInfo.InvariantCulture)}");
        }

        var arrow = new ArrowLook(
            ContentReader.Kind<ArrowHeadShape>(a.Head, f, aat + ".Head"),
            Colour(a.Shaft, f, aat + ".Shaft"),
            ContentReader.Kind<SkinMaterial>(a.ShaftMaterial, f, aat + ".ShaftMaterial"),
            Colour(a.HeadColor, f, aat + ".HeadColor"),
            ContentReader.Kind<SkinMaterial>(a.HeadMaterial, f, aat + ".HeadMaterial"),
            Colour(a.Fletching, f, aat + ".Fletching"),
            Colour(a.Trail, f, aat + ".Trail"),
            a.TrailSize);
        // ByRV has no effect on the checks: a skin with it set still needs a Cost in range.
        return new InventoryItem(e.ItemId, e.Name, bow, arrow) { ByRV = e.ByRV, Cost = e.Cost };
    }

    /// <summary>
    /// The leading # is required: "#FF8800" leaves six digits and passes, "FF8800" becomes an empty
    /// text and fails on length, as does the short form "#F80".
    /// </summary>
    private static Color Colour(string text, string f, string at)
    {
        var s = text.StartsWith('#') ? text[1..] : "";
        // The parse only tests the digits and its number is dropped; eight hex digits still fit a
        // uint.
        if ((s.Length == 6 || s.Length == 8) && uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            return Color.FromHex(text);
        }

        throw new ContentException(f, at, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got \"{text}\"");
    }
}
