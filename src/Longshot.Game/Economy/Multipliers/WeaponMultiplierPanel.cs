/*
 * Builds the whole card as one button and attaches the WeaponMultiplierUI that runs it. Build runs
 * once: it creates each part, hands the ones that change later to fields of that component and
 * returns it, and the component then shows and hides them. The coin, advertisement and levels-left
 * faces share one slot at the bottom of the card, and the active one decides what a tap does. Only
 * the coin face is left visible here, a starting state that WeaponMultiplierUI.Start builds on.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>
/// Builds the weapon multiplier's card on the start screen: three arrows and "x3", and one of its faces below them
/// (a coin price, a free advertisement, or the levels left on a bar), with the marker shown while it is active and
/// the grey cover shown while the first activation is out of reach. Sizes are in 1080x1920 reference units.
/// </summary>
public static class WeaponMultiplierPanel
{
    public const string Name = "WeaponMultiplier";

    private static readonly Color Ink = Color.FromHex("#1B2838");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Green = Color.FromHex("#2FBF71");

    /// <summary>Builds the card under <paramref name="root"/>, centred at <paramref name="anchor"/> plus <paramref name="position"/>.</summary>
    public static WeaponMultiplierUI Build(Transform root, Vector2 anchor, Vector2 position)
    {
        var button = UiFactory.Button(root, Name, string.Empty, anchor, position, new Vector2(300f, 260f), new Color(0.106f, 0.157f, 0.22f, 0.82f));
        var card = button.gameObject.GetComponent<Image>()!;
        card.CornerRadius = 36f;
        card.BorderWidth = 6f;
        card.BorderColor = Gold;
        var ui = button.gameObject.AddComponent<WeaponMultiplierUI>();
        ui.m_ThisButton = button;
        // One listener serves both ways of paying: HandleClick looks at which face is active, so
        // the faces need no handlers of their own.
        button.OnClick.AddListener(ui.HandleClick);
        var pulse = button.gameObject.AddComponent<Pulse>();
        // Must be cleared before Pulse.Start runs, or the card would pulse at once;
        // WeaponMultiplierUI starts the pulse itself, once per session and only up to level 4.
        pulse.m_PulseAtStart = false;
        ui.m_Pulse = pulse;

        var t = button.transform;
        for (var i = -1; i <= 1; i++)
        {
            // Gives x = -96, -50 and -4, with the middle arrow raised from y = 50 to 64.
            Arrow(t, new Vector2((i * 46f) - 50f, 50f + (i == 0 ? 14f : 0f)));
        }

        var x3 = UiFactory.Label(t, "Times", "x3", 76f, Gold, new Vector2(0.5f, 0.5f), new Vector2(80f, 50f), new Vector2(120f, 100f));
        x3.OutlineColor = Ink;
        x3.OutlineWidth = 5f;

        // The coin face.
        var buy = Face(t, "BuyFace", Green);
        var coin = UiFactory.Image(buy.transform, "Coin", Gold, new Vector2(0.5f, 0.5f), new Vector2(-62f, 0f), new Vector2(52f, 52f));
        coin.Roundness = 0.5f;
        coin.BorderWidth = 4f;
        coin.BorderColor = Color.FromHex("#B7791F");
        // The price is read once, here and for the cover's text below, so a later change of
        // m_UnlockValue would alter the charge but not the card.
        Caption(buy.transform, "Price", ui.m_UnlockValue.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(28f, 0f));
        ui.m_BuyButton = buy.gameObject;

        // The advertisement face.
        var rv = Face(t, "RVFace", Green);
        var badge = UiFactory.Image(rv.transform, "AdBadge", Gold, new Vector2(0.5f, 0.5f), new Vector2(-66f, 0f), new Vector2(78f, 52f));
        badge.CornerRadius = 12f;
        UiFactory.FullLabel(badge.transform, "Label", "AD", 34f, Ink);
        Caption(rv.transform, "Free", "FREE", new Vector2(34f, 0f));
        // Has to start hidden: HandleClick tests this face before the coin face, and Start does
        // not hide it, so a visible one would make the first activation free.
        rv.gameObject.SetActive(false);
        ui.m_RVBuyButton = rv.gameObject;

        // The levels-left face.
        var progress = UiFactory.Element(t, "ProgressFace", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(250f, 76f));
        var back = UiFactory.Image(progress.transform, "Track", new Color(0f, 0f, 0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250f, 64f));
        back.Roundness = 0.5f;
        var fill = UiFactory.Image(progress.transform, "Fill", Green, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250f, 64f));
        fill.Roundness = 0.5f;
        fill.Filled = true;
        // Starts full because ShowProgress tweens from the current amount: with 2 levels left the
        // bar shrinks from 1 to 2/3.
        fill.FillAmount = 1f;
        ui.m_ProgressFill = fill;
        // ShowProgress overwrites this text whenever it shows the bar.
        ui.m_ProgressText = Caption(progress.transform, "Left", "3/3", Vector2.Zero);
        progress.gameObject.SetActive(false);
        ui.m_ProgressBar = progress.gameObject;

        var cover = UiFactory.Image(t, "Disabled", new Color(0.35f, 0.35f, 0.38f, 0.72f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 260f));
        cover.CornerRadius = 36f;
        var need = UiFactory.Label(cover.transform, "Need", "NEED " + ui.m_UnlockValue, 40f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(280f, 60f));
        need.OutlineColor = Ink;
        need.OutlineWidth = 3f;
        // Start only ever switches the cover on, when the multiplier was never used and the coins
        // are below the price (799 of 800, say).
        cover.gameObject.SetActive(false);
        ui.m_DisabledIcon = cover.gameObject;

        var active = UiFactory.Image(t, "Active", Green, new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(200f, 56f));
        active.CornerRadius = 28f;
        active.BorderWidth = 4f;
        active.BorderColor = Color.White;
        UiFactory.FullLabel(active.transform, "Label", "ACTIVE", 36f, Color.White);
        // Shown by an activation or by Start when a multiplier is still running, and hidden again
        // at game over.
        active.gameObject.SetActive(false);
        ui.m_MultiplierActive = active.gameObject;
        return ui;
    }

    // An arrow pointing up: a shaft, a sector for the head and a small one for the vanes.
    private static void Arrow(Transform parent, Vector2 at)
    {
        var shaft = UiFactory.Image(parent, "Shaft", Color.FromHex("#E9D8A6"), new Vector2(0.5f, 0.5f), at, new Vector2(10f, 110f));
        shaft.RaycastTarget = false;
        // The wedge runs from 155 to 205 degrees clockwise from the top, so it opens downwards
        // from its tip; the tip is 78 above the shaft's centre and the radius 38, so it overlaps
        // the shaft's upper end at 55.
        Sector(parent, "Head", Color.FromHex("#D0D4DC"), at + new Vector2(0f, 78f), 38f, 155f);
        Sector(parent, "Vanes", Color.FromHex("#E5484D"), at + new Vector2(0f, -30f), 30f, 150f);
    }

    private static void Sector(Transform parent, string name, Color colour, Vector2 apex, float r, float origin)
    {
        // The image is centred on the wedge's tip and is two radii wide, since a radial fill turns
        // about the centre.
        var img = UiFactory.Image(parent, name, colour, new Vector2(0.5f, 0.5f), apex, new Vector2(2f * r, 2f * r));
        img.Filled = true;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = origin;
        // Each wedge spans 50 degrees, so an origin of 155 centres it on straight down.
        img.FillAmount = 50f / 360f;
        img.RaycastTarget = false;
    }

    private static Image Face(Transform parent, string name, Color colour)
    {
        // Same anchor, offset and size as the levels-left element, so swapping faces does not
        // shift the layout.
        var face = UiFactory.Image(parent, name, colour, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(250f, 76f));
        face.Roundness = 0.5f;
        face.BorderWidth = 4f;
        face.BorderColor = Ink;
        // Keeps the face from being a hit target, leaving the tap to the card's button.
        face.RaycastTarget = false;
        return face;
    }

    private static Text Caption(Transform parent, string name, string text, Vector2 at)
    {
        var label = UiFactory.Label(parent, name, text, 48f, Color.White, new Vector2(0.5f, 0.5f), at, new Vector2(170f, 70f));
        label.OutlineColor = Ink;
        label.OutlineWidth = 4f;
        label.RaycastTarget = false;
        return label;
    }
}
