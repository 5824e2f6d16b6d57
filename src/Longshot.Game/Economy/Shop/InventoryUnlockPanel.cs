/*
 * Builds the skin unlock's interface in code and gives the manager references to the objects it
 * later drives. Both screens are left inactive: the manager's ShowAndProgressUnlock turns on the
 * strip and ShowUnlockPopupIfApplicable the popup. The icon holders and the name label start
 * without content, which the manager's Start supplies once it knows the target skin. Start skips a
 * reference that is null, so Build has to finish before Start runs.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>
/// Builds the skin unlock's two screens in the level scene: the strip over the game-over screens (the target
/// skin's icon and a bar with its percentage) and the popup that offers the full skin. Sizes are in 1080x1920
/// reference units.
/// </summary>
public static class InventoryUnlockPanel
{
    private static readonly Color Ink = Color.FromHex("#1B2838");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Green = Color.FromHex("#2FBF71");

    /// <summary>Builds both under new canvases and returns the manager.</summary>
    public static InventoryUnlockManager Build()
    {
        var manager = new GameObject("InventoryUnlockManager").AddComponent<InventoryUnlockManager>();

        // The popup's canvas sorts at 25 against 15 here, so the popup covers the strip if both
        // are showing.
        var stripCanvas = Canvas.Create("SkinUnlockStrip", sortingOrder: 15);
        var strip = UiFactory.Panel(stripCanvas.transform, "Strip", Ink.WithAlpha(0.8f), new Vector2(0.5f, 0.115f), Vector2.Zero, new Vector2(900f, 110f), 55f);
        strip.BorderWidth = 4f;
        strip.BorderColor = Gold;
        // The strip only displays, so it must not catch presses meant for the screen it lies over.
        strip.RaycastTarget = false;
        var icon = UiFactory.Image(strip.transform, "IconBack", Color.FromHex("#F4EBD9"), new Vector2(0f, 0.5f), new Vector2(75f, 0f), new Vector2(96f, 96f));
        icon.Roundness = 0.5f;
        // The holder's 90 units match the size the manager's Start passes to SkinIcon.Draw; change
        // both together.
        var holder = UiFactory.Element(icon.transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
        UiFactory.Label(strip.transform, "Caption", "NEW SKIN", 34f, Gold, new Vector2(0f, 0.5f), new Vector2(230f, 24f), new Vector2(160f, 46f));
        var track = UiFactory.Image(strip.transform, "Track", new Color(0f, 0f, 0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(90f, -16f), new Vector2(620f, 40f));
        track.Roundness = 0.5f;
        // The fill has exactly the track's position and size, so its fill amount reads as a share
        // of the track; move or resize them together.
        var fill = UiFactory.Image(strip.transform, "Fill", Green, new Vector2(0.5f, 0.5f), new Vector2(90f, -16f), new Vector2(620f, 40f));
        fill.Roundness = 0.5f;
        fill.Filled = true;
        fill.FillAmount = 0f;
        var percent = UiFactory.Label(strip.transform, "Percent", "0%", 32f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(90f, -16f), new Vector2(200f, 40f));
        percent.OutlineColor = Ink;
        percent.OutlineWidth = 3f;
        var bar = strip.gameObject.AddComponent<QuarnUIProgressBar>();
        bar.m_ProgressImage = fill;
        bar.m_ProgressText = percent;
        // Only the strip's own object is switched off, and it also carries the progress bar
        // component. The manager therefore activates it before asking the bar to progress.
        strip.gameObject.SetActive(false);
        manager.m_ProgressUI = strip.gameObject;
        manager.m_ProgressSpriteUI = holder.transform;
        manager.m_ProgressBar = bar;

        var popupCanvas = Canvas.Create("SkinUnlockPopup", sortingOrder: 25);
        // The full-screen dim takes presses, which keeps them from reaching the screens below
        // while the popup is open.
        UiFactory.FullImage(popupCanvas.transform, "Dim", new Color(0f, 0f, 0f, 0.6f)).RaycastTarget = true;
        var panel = UiFactory.Panel(popupCanvas.transform, "Panel", Color.FromHex("#FFF7E6"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 1000f), 48f);
        panel.BorderWidth = 8f;
        panel.BorderColor = Gold;
        var title = UiFactory.Label(panel.transform, "Title", "NEW SKIN!", 96f, Color.FromHex("#FF8C1A"), new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(800f, 130f));
        title.OutlineColor = Ink;
        title.OutlineWidth = 5f;
        // As with the strip's holder, 360 repeats the size that Start draws at.
        var big = UiFactory.Element(panel.transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(360f, 360f));
        var name = UiFactory.Label(panel.transform, "Name", "", 64f, Ink, new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(800f, 90f));
        var claim = UiFactory.Button(panel.transform, "ClaimButton", "CLAIM", new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(520f, 140f), Green, Color.White, 70f);
        var badge = UiFactory.Image(claim.transform, "AdBadge", Gold, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(96f, 64f));
        badge.CornerRadius = 16f;
        UiFactory.FullLabel(badge.transform, "Label", "AD", 40f, Ink);
        // Claiming leaves the popup open while the advertisement is requested; it closes through
        // the manager's Continue, which the no-thanks button reaches directly.
        claim.OnClick.AddListener(manager.HandleClaimBtnCall);
        var no = UiFactory.Button(panel.transform, "NoThanksButton", "NO THANKS", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(400f, 90f), Color.Clear, Color.FromHex("#5A6B7D"), 48f);
        no.OnClick.AddListener(manager.HandleNoThanksBtnCall);
        popupCanvas.gameObject.SetActive(false);
        // The whole canvas is the popup's switch, so hiding it removes the dim along with the
        // panel.
        manager.m_UnlockPopupUI = popupCanvas.gameObject;
        manager.m_UnlockSpriteUI = big.transform;
        manager.m_UnlockName = name;
        return manager;
    }
}
