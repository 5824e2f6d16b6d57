/*
 * Assembles the weapon unlock's objects through UiFactory and joins them by setting fields and
 * adding click listeners, keeping nothing itself but a palette. Build makes the manager first,
 * because Popup binds its buttons to it and stores the popup's widgets in its fields, then passes
 * the manager's weapon list to Collection. Collection fills the lists of WeaponCollectionUI in
 * slot order, since that class finds a slot's widgets by index. The popup and each slot's state
 * widgets start hidden; WeaponCollectionUI.Initialize later picks what a slot shows.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>
/// Builds the weapon unlock's screens into the level scene: the manager with the three unlockable weapons, the
/// end-of-level unlock popup and the start screen's slide-out collection. Sizes are canvas units (1080x1920).
/// </summary>
internal static class WeaponUnlockUi
{
    private static readonly Color Ink = Color.FromHex("#1B2838");
    private static readonly Color Panel = Color.FromHex("#F4F1EA");
    private static readonly Color Green = Color.FromHex("#2FBF71");
    private static readonly Color Grey = Color.FromHex("#8A96A3");
    private static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>The unlockable weapons, in id order.</summary>
    public static List<NewWeapon> Weapons() =>
    [
        new NewWeapon { WeaponID = 1, DisplayName = "BOMB", WeaponSpriteBackGround = Color.FromHex("#3B1F22"), WeaponSpriteFill = Color.FromHex("#E5484D") },
        new NewWeapon { WeaponID = 2, DisplayName = "SWORD FISH", WeaponSpriteBackGround = Color.FromHex("#1C2B4A"), WeaponSpriteFill = Color.FromHex("#3A86FF") },
        new NewWeapon { WeaponID = 3, DisplayName = "DART GUN", WeaponSpriteBackGround = Color.FromHex("#173A2A"), WeaponSpriteFill = Color.FromHex("#2FBF71") },
    ];

    /// <summary>Creates the manager and both screens; call inside the level scene's build.</summary>
    public static NewCollectibleManager Build()
    {
        var manager = new GameObject("NewCollectibleManager").AddComponent<NewCollectibleManager>();
        manager.m_NewWeaponList = Weapons();
        Popup(manager);
        // Needs m_NewWeaponList set first: the rows take their names and icon colours from it
        // once, here, so a later change to the list does not relabel them.
        manager.m_WeaponCollectionUI = Collection(manager.m_NewWeaponList);
        return manager;
    }

    private static void Popup(NewCollectibleManager manager)
    {
        // Order 40 against the collection's 12 draws the popup in front of the slide-out panel.
        var canvas = Canvas.Create("NewWeaponCanvas", sortingOrder: 40);
        var root = UiFactory.Element(canvas.transform, "NewWeaponPopup");
        root.StretchFull();
        UiFactory.FullImage(root.transform, "Dim", new Color(0.04f, 0.06f, 0.1f, 0.7f));
        var card = UiFactory.Panel(root.transform, "Card", Panel, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900f, 980f), 48f);
        Label(card.transform, "Title", "NEW WEAPON", 96f, Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(820f, 140f), Ink);
        var name = Label(card.transform, "WeaponName", string.Empty, 76f, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(820f, 110f), Color.Clear);
        var icon = UiFactory.Image(card.transform, "Icon", Gold, new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(260f, 260f));
        icon.Roundness = 0.5f;

        var track = UiFactory.Image(card.transform, "Track", Grey, new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(720f, 70f));
        track.Roundness = 0.5f;
        // A child of the track at the same size, so a full bar covers it exactly. The popup and
        // the manager are both given this one image, so a fill amount set through either shows in
        // the same bar.
        var fill = UiFactory.Image(track.transform, "Fill", Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 70f));
        fill.Roundness = 0.5f;
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;

        var popup = root.gameObject.AddComponent<NewWeaponClaimPopUp>();
        popup.m_NewWeaponImage = fill;
        // The accelerate and claim pairs share the same two places (y -250 and -390), so only one
        // pair may be active at a time or they overlap. At 120 high the two rows span -310 to -190
        // and -450 to -330, inside the card's lower edge at -490.
        popup.m_AccelerateBtn = AdButton(card.transform, "AccelerateButton", "FILL FASTER", new Vector2(0f, -250f));
        popup.m_NoThanksAccelerateBtn = Button(card.transform, "NoThanksAccelerate", "NO THANKS", new Vector2(0f, -390f), Grey);
        popup.m_ClaimBtn = AdButton(card.transform, "ClaimButton", "CLAIM", new Vector2(0f, -250f));
        popup.m_NoThanksClaimBtn = Button(card.transform, "NoThanksClaim", "NO THANKS", new Vector2(0f, -390f), Grey);
        popup.m_AccelerateBtn.OnClick.AddListener(manager.OnAccelerateButtonClicked);
        popup.m_NoThanksAccelerateBtn.OnClick.AddListener(manager.OnNoThanksForAccelerateButtonClicked);
        popup.m_ClaimBtn.OnClick.AddListener(manager.OnClaimButtonPressed);
        popup.m_NoThanksClaimBtn.OnClick.AddListener(manager.OnNoThanksForClaimButtonClick);
        root.gameObject.SetActive(false);

        manager.m_NewWeaponPopup = popup;
        manager.m_WeaponIcon = icon;
        manager.m_WeaponUISliderBackground = track;
        manager.m_WeaponUISlider = fill;
        manager.m_WeaponNameText = name;
    }

    // Pinned to the right edge: at rest only its tab shows; open, it slides 600 units in.
    private static WeaponCollectionUI Collection(List<NewWeapon> weapons)
    {
        var canvas = Canvas.Create("WeaponCollectionCanvas", sortingOrder: 12);
        var panel = UiFactory.Element(canvas.transform, "WeaponCollection");
        // The pivot is the panel's left edge and the anchor the screen's right edge, so an
        // anchored x of 0 puts the whole panel off screen. WeaponCollectionUI slides that x: -600
        // brings in all but 20 of the 620 units, and 400 carries the tab out too. Changing the
        // width or the tab's offset means checking those distances.
        panel.Place(new Vector2(1f, 0.56f), Vector2.Zero, new Vector2(620f, 760f), new Vector2(0f, 0.5f));
        var ui = panel.gameObject.AddComponent<WeaponCollectionUI>();
        var tab = UiFactory.Button(panel.transform, "Tab", "\u25C0", new Vector2(0f, 0.5f), new Vector2(-70f, 0f), new Vector2(130f, 150f), Gold, Ink, 72f);
        tab.OnClick.AddListener(ui.HandleButtonClick);
        UiFactory.Panel(panel.transform, "Back", new Color(0.106f, 0.157f, 0.22f, 0.92f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 760f), 36f);

        for (var slot = 0; slot <= WeaponCollectionUI.DefaultSlot; slot++)
        {
            // Null past the end of the list, which makes the row the gold "BOW". The list must
            // therefore hold exactly three weapons for the bow to land in slot 3 and nowhere else.
            var weapon = slot < weapons.Count ? weapons[slot] : null;
            // Rows are centred at 270, 90, -90 and -270; at 160 high they leave gaps of 20.
            var y = 270f - (slot * 180f);
            var row = UiFactory.Element(panel.transform, "Slot" + slot, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(580f, 160f));
            var icon = UiFactory.Image(row.transform, "Icon", weapon?.WeaponSpriteFill ?? Gold, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(120f, 120f));
            icon.Roundness = 0.5f;
            Label(row.transform, "Name", weapon?.DisplayName ?? "BOW", 44f, Color.White, new Vector2(0f, 0.5f), new Vector2(260f, 0f), new Vector2(240f, 80f), Ink);

            var use = slot == WeaponCollectionUI.DefaultSlot
                ? Button(row.transform, "Use", "USE", new Vector2(190f, 0f), Green, 180f)
                : AdButton(row.transform, "Use", "USE", new Vector2(190f, 0f), 180f);
            // A fresh variable per pass, because the click lambda captures it: capturing the
            // loop's own counter would give every button its final value, 4. HandleUseBtnClick
            // turns the id back into a slot by taking 1 off, so weapon ids must run 1, 2, 3 in
            // list order.
            var id = slot + 1;
            use.OnClick.AddListener(slot == WeaponCollectionUI.DefaultSlot ? ui.HandleBtnClock_UseDefaultWeapon : () => ui.HandleUseBtnClick(id));
            use.gameObject.SetActive(false);
            ui.m_WeaponUseButtons.Add(use.gameObject);

            // Sits on the same spot as the use button and the unlock box, so a slot should show
            // just one of the three.
            var marker = Label(row.transform, "InUse", "IN USE", 40f, Gold, new Vector2(0.5f, 0.5f), new Vector2(190f, 0f), new Vector2(180f, 80f), Ink);
            marker.gameObject.SetActive(false);
            ui.m_SelecterMarker.Add(marker.gameObject);

            // The bow is never locked and gets no unlock text. That list is thus one shorter than
            // the other two, which is why WeaponCollectionUI checks its count before indexing.
            if (slot < WeaponCollectionUI.DefaultSlot)
            {
                var holder = UiFactory.Panel(row.transform, "Unlocks", new Color(0f, 0f, 0f, 0.35f), new Vector2(0.5f, 0.5f), new Vector2(190f, 0f), new Vector2(190f, 120f), 20f);
                // Must stay a direct child of the holder: WeaponCollectionUI keeps only the text
                // and shows or hides the box through the text's parent.
                var text = Label(holder.transform, "UnlocksIn", string.Empty, 34f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 110f), Color.Clear);
                holder.gameObject.SetActive(false);
                ui.m_WeaponUnlocksInLevelText.Add(text);
            }
        }

        return ui;
    }

    /// <summary>
    /// Outlines grow with the text but stay at least 3 wide: size 96 gives about 4.4, while 44
    /// would give 2 and is raised to 3. Color.Clear as the outline hides it. Long text may shrink
    /// to 40% of its size, so 96 goes down to 38.4. Labels ignore the pointer, so one lying over a
    /// button does not take its press.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box, Color outline)
    {
        var label = UiFactory.Label(parent, name, text, size, color, anchor, position, box);
        label.OutlineColor = outline;
        label.OutlineWidth = MathF.Max(3f, size / 22f);
        label.BestFit = true;
        label.MinFontSize = 0.4f * size;
        label.RaycastTarget = false;
        return label;
    }

    // A button paid for with a rewarded ad: its label and a small "AD" chip at its right end.
    private static Button AdButton(Transform parent, string name, string text, Vector2 position, float width = 620f)
    {
        var button = Button(parent, name, text, position, Green, width);
        var chip = UiFactory.Panel(button.transform, "AdChip", Ink, new Vector2(1f, 0.5f), new Vector2(-52f, 0f), new Vector2(76f, 52f), 14f);
        // The chip covers part of the button, so it must let presses through to it.
        chip.RaycastTarget = false;
        Label(chip.transform, "Ad", "AD", 30f, Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 46f), Color.Clear);
        return button;
    }

    /// <summary>
    /// Position counts from the parent's centre and the height is fixed at 120; only the width
    /// varies. The default 620 suits the popup's card, while the collection passes 180: centred at
    /// 190 in a 580-wide row, that spans 100 to 280, just inside the row's edge at 290.
    /// </summary>
    private static Button Button(Transform parent, string name, string text, Vector2 position, Color color, float width = 620f) =>
        UiFactory.Button(parent, name, text, new Vector2(0.5f, 0.5f), position, new Vector2(width, 120f), color, Color.White, 56f);
}
