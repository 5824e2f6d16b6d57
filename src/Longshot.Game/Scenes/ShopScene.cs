/*
 * Puts the shop together in code around one InventoryBuilder, which receives references to the
 * controls and display anchor and whose methods handle the back, free-coins, buy and equip
 * buttons. Build creates the builder first, because BuildTopBar and BuildActions bind listeners to
 * it and fill its fields. Tabs, panels and item cells are not created here: BuildTab, BuildPanel
 * and BuildItem are passed as templates that furnish an empty root object when one is needed.
 * Controls that depend on the selection or on an offer start inactive, so the screen is neutral
 * until the builder switches them on.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Quarn.Tech;

namespace Longshot.Game.Scenes;

/// <summary>
/// Build index 2, "ShopScene": the bow skins. A turntable shows the selected skin's bow and arrow in the upper half;
/// below it the skin's name and its buy or equip button, the tabs, and the grid of the open tab. The top bar holds
/// the way back to the level, the coin counter and the free-coins button. Sizes are in 1080x1920 reference units.
/// </summary>
public static class ShopScene
{
    public const int BuildIndex = 2;
    public const string Name = InventoryController.ShopSceneName;

    /// <summary>Names of the scene's buttons (the tests and tools press them by name).</summary>
    public const string BackButtonName = "BackButton";
    public const string BuyButtonName = "BuyButton";
    public const string EquipButtonName = "EquipButton";
    public const string FreeCoinsButtonName = "FreeCoinsButton";

    private static readonly Color Ink = Color.FromHex("#1B2838");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Green = Color.FromHex("#2FBF71");

    public static void Build(Scene scene)
    {
        // The event components and the time manager are created ahead of the shop's own objects,
        // which are set up further down.
        var managers = new GameObject("EventManager");
        managers.AddComponent<EventManager>();
        managers.AddComponent<EventDelegateManager>();
        new GameObject("TimeManager").AddComponent<TimeManager>();

        var look = RenderSettings.Current;
        // The level and saga map scenes turn fog on through the same RenderSettings.Current, so it
        // is switched off explicitly instead of relying on which scene came before.
        look.Fog = false;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromHex("#22364F");
        cam.FieldOfView = 40f;
        camera.transform.Position = new Vector3(0f, 0f, -7f);
        var light = new GameObject("Directional Light");
        light.AddComponent<Light>().Intensity = 1.15f;
        light.transform.Rotation = Quat.Euler(35f, -40f, 0f);

        // The turntable: its first child holds the shown bow and arrow, turned to show the bow side-on.
        var anchor = new GameObject("DisplayAnchor");
        // The camera looks straight ahead from height 0, so raising the anchor to 1.22 shows the
        // bow above the middle of the screen, clear of the name, buttons and grid.
        anchor.transform.Position = new Vector3(0f, 1.22f, 0f);
        anchor.AddComponent<Turntable>();
        var stand = new GameObject("Stand");
        stand.transform.SetParent(anchor.transform, false);
        // The side-on turn and the tilt sit on the child, apart from the object that carries the
        // Turntable, so the two rotations do not overwrite each other. The stand must stay the
        // anchor's first child.
        stand.transform.LocalRotation = Quat.Euler(0f, 90f, -12f);
        stand.transform.LocalPosition = new Vector3(0f, 0f, 0f);

        // AddComponent returns before any of the builder's fields are set, so InventoryBuilder
        // cannot count on them until Build has finished.
        var builder = new GameObject("InventoryBuilder").AddComponent<InventoryBuilder>();
        builder.m_DisplayAnchor = anchor.transform;
        var canvas = Canvas.Create("ShopCanvas", sortingOrder: 10);
        BuildTopBar(canvas.transform, builder);
        BuildActions(canvas.transform, builder);

        // Vertical anchors are fractions of the 1920 height. The tabs centre on about 835 and the
        // panels on about 475; with a height of 624 the panels reach up to about 787, just where
        // the 100-high tab buttons begin. Move one and the other has to follow.
        builder.m_TabButtonParent = UiFactory.Element(canvas.transform, "Tabs", new Vector2(0.5f, 0.435f), Vector2.Zero, new Vector2(1000f, 110f)).transform;
        builder.m_TabPanelParent = UiFactory.Element(canvas.transform, "Panels", new Vector2(0.5f, 0.2475f), Vector2.Zero, new Vector2(1020f, 624f)).transform;
        // The templates only hold the methods; each run gets its own root and wires the components
        // it adds there, so no state is shared between tabs, panels or cells.
        builder.m_TabButtonTemplate = new DelegateTemplate("Shop.Tab", BuildTab);
        builder.m_TabPanelTemplate = new DelegateTemplate("Shop.Panel", BuildPanel);
        builder.m_ItemButtonTemplate = new DelegateTemplate("Shop.Item", BuildItem);

        // Takes the same centre as the panels and nearly their size, so a message fills the grid's
        // place; it stays hidden until it is needed.
        var error = UiFactory.Label(canvas.transform, "ErrorText", "", 34f, Color.White, new Vector2(0.5f, 0.2475f), Vector2.Zero, new Vector2(960f, 580f));
        error.WordWrap = true;
        error.OutlineColor = Color.FromHex("#B3261E");
        error.OutlineWidth = 3f;
        error.gameObject.SetActive(false);
        builder.m_ErrorText = error;
    }

    private static void BuildTopBar(Transform root, InventoryBuilder builder)
    {
        var bar = UiFactory.Image(root, "TopBar", Ink.WithAlpha(0.6f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1080f, 240f));
        bar.RaycastTarget = false;
        // The button takes its picture as a callback: BackGlyph is passed as a method and draws
        // into the transform it is given.
        var back = LevelHud.RoundButton(root, BackButtonName, new Vector2(0f, 1f), new Vector2(110f, -120f), BackGlyph);
        back.OnClick.AddListener(builder.ExitShop);
        var title = UiFactory.Label(root, "Title", "SHOP", 110f, Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(500f, 150f));
        title.OutlineColor = Ink;
        title.OutlineWidth = 6f;

        var chip = UiFactory.Panel(root, "CoinCounter", Ink.WithAlpha(0.7f), new Vector2(1f, 1f), new Vector2(-190f, -90f), new Vector2(300f, 96f), 48f);
        chip.RaycastTarget = false;
        // Renamed from the "Coin" that the helper gives it; the other coins keep that name.
        Coin(chip.transform, new Vector2(0f, 0.5f), new Vector2(50f, 0f), 76f).gameObject.name = "Icon";
        var count = UiFactory.Label(chip.transform, "Count", "0", 60f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(35f, 0f), new Vector2(200f, 90f));
        count.OutlineColor = Ink;
        var counter = chip.gameObject.AddComponent<CoinsCount>();
        counter.CoinText = count;
        // The counter is handed over as a component, with its text already set, so the builder
        // does not have to search for it.
        builder.m_CoinCount = counter;

        // Sits under the coin counter inside the 240-high bar: the counter covers 42 to 138 from
        // the top and this button 150 to 230.
        var free = UiFactory.Button(root, FreeCoinsButtonName, "", new Vector2(1f, 1f), new Vector2(-190f, -190f), new Vector2(300f, 80f), Green);
        // The null-forgiving access relies on UiFactory.Button putting an Image on the button's
        // own object; without one this line would throw.
        free.gameObject.GetComponent<Image>()!.BorderWidth = 4f;
        free.gameObject.GetComponent<Image>()!.BorderColor = Ink;
        var badge = UiFactory.Image(free.transform, "AdBadge", Gold, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(76f, 52f));
        badge.CornerRadius = 12f;
        UiFactory.FullLabel(badge.transform, "Label", "AD", 34f, Ink);
        // The caption and the click handler below both read InventoryBuilder.FreeCoins, so the
        // amount shown and the amount requested cannot drift apart.
        var plus = UiFactory.Label(free.transform, "Label", "+" + InventoryBuilder.FreeCoins, 50f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(130f, 70f));
        plus.OutlineColor = Ink;
        plus.OutlineWidth = 4f;
        Coin(free.transform, new Vector2(1f, 0.5f), new Vector2(-42f, 0f), 48f);
        free.OnClick.AddListener(() => builder.HandleGetCoinsRV(InventoryBuilder.FreeCoins));
        free.gameObject.AddComponent<Pulse>().scaleUpTo = new Vector3(1.06f, 1.06f, 1f);
        // Hidden last, once the badge, listener and pulse are in place; the builder holds the
        // object and decides when the offer is visible.
        free.gameObject.SetActive(false);
        builder.m_FreeButton = free.gameObject;
    }

    private static void BuildActions(Transform root, InventoryBuilder builder)
    {
        var name = UiFactory.Label(root, "SkinName", "", 80f, Color.White, new Vector2(0.5f, 0.585f), Vector2.Zero, new Vector2(1000f, 110f));
        name.OutlineColor = Ink;
        name.OutlineWidth = 5f;
        builder.m_SelectedName = name;

        // The buy button, the equip button and the equipped label share the anchor (0.5, 0.515),
        // so at most one of them should be active at a time. All three start hidden.
        var buy = UiFactory.Button(root, BuyButtonName, "", new Vector2(0.5f, 0.515f), Vector2.Zero, new Vector2(420f, 130f), Gold);
        buy.gameObject.GetComponent<Image>()!.BorderWidth = 6f;
        buy.gameObject.GetComponent<Image>()!.BorderColor = Ink;
        UiFactory.Label(buy.transform, "Buy", "BUY", 56f, Ink, new Vector2(0.5f, 0.5f), new Vector2(-110f, 0f), new Vector2(150f, 100f));
        Coin(buy.transform, new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), 64f);
        var price = UiFactory.Label(buy.transform, "Price", "0", 60f, Ink, new Vector2(0.5f, 0.5f), new Vector2(115f, 0f), new Vector2(160f, 100f));
        // Left-aligned so that the digits start beside the coin whatever the length of the price;
        // centred text would leave a changing gap.
        price.Alignment = TextAlignment.Left;
        buy.OnClick.AddListener(builder.HandleBuy);
        buy.gameObject.SetActive(false);
        builder.m_BuyButton = buy.gameObject;
        builder.m_BuyText = price;

        var equip = UiFactory.Button(root, EquipButtonName, "EQUIP", new Vector2(0.5f, 0.515f), Vector2.Zero, new Vector2(420f, 130f), Green, Color.White, 64f);
        equip.gameObject.GetComponent<Image>()!.BorderWidth = 6f;
        equip.gameObject.GetComponent<Image>()!.BorderColor = Ink;
        equip.OnClick.AddListener(builder.HandleEquip);
        equip.gameObject.SetActive(false);
        builder.m_EquipButton = equip.gameObject;

        // A plain panel and not a button: it shows a state, has no listener and ignores touches.
        var equipped = UiFactory.Panel(root, "EquippedLabel", Ink.WithAlpha(0.7f), new Vector2(0.5f, 0.515f), Vector2.Zero, new Vector2(420f, 110f), 55f);
        equipped.BorderWidth = 5f;
        equipped.BorderColor = Green;
        equipped.RaycastTarget = false;
        UiFactory.FullLabel(equipped.transform, "Label", "EQUIPPED", 56f, Green);
        equipped.gameObject.SetActive(false);
        builder.m_EquippedLabel = equipped.gameObject;
    }

    /// <summary>
    /// Furnishes one tab button. The caption is left empty, and InventoryTabUI gets the rect,
    /// background and label it needs to fill and style it.
    /// </summary>
    private static void BuildTab(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f));
        var bg = root.AddComponent<Image>();
        bg.CornerRadius = 30f;
        bg.BorderWidth = 6f;
        bg.BorderColor = Ink;
        // The background is the graphic the button reacts through, so it has to accept raycasts.
        bg.RaycastTarget = true;
        var label = UiFactory.FullLabel(root.transform, "Label", "", 54f, Color.White, 8f);
        label.OutlineColor = Ink;
        label.OutlineWidth = 4f;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = bg;
        var tab = root.AddComponent<InventoryTabUI>();
        tab.m_Rect = rt;
        tab.m_BG = bg;
        tab.m_ButtonText = label;
        button.OnClick.AddListener(tab.OnClickHandler);
    }

    /// <summary>
    /// Furnishes one tab's page: a bordered background with an inset grid, whose transform becomes
    /// the Container for item cells.
    /// </summary>
    private static void BuildPanel(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.StretchFull();
        var bg = root.AddComponent<Image>();
        bg.CornerRadius = 40f;
        bg.BorderWidth = 5f;
        bg.BorderColor = Ink;
        var panel = root.AddComponent<InventoryPanelUI>();
        panel.m_PanelBG = bg;
        var grid = UiFactory.Element(root.transform, "Grid");
        grid.StretchFull(30f);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        // The cells fill the grid exactly. The panel is 1020 by 624 and the inset of 30 leaves 960
        // by 564, which is three columns of 300 with two gaps of 30, and two rows of 267 with one
        // gap. Changing a cell, gap or inset means reworking the others, and a seventh item would
        // need a third row.
        layout.CellSize = new Vector2(300f, 267f);
        layout.Spacing = new Vector2(30f, 30f);
        layout.ColumnCount = 3;
        layout.ChildAlignment = TextAlignment.Top;
        panel.Container = grid.transform;
    }

    /// <summary>
    /// Furnishes one item cell. The bottom row holds overlapping alternatives: coin and price, AD
    /// badge, owned mark and equipped marker. Only the coin and price start visible, and
    /// InventoryItemUI holds a reference to each so that it can swap them.
    /// </summary>
    private static void BuildItem(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        // Must match the grid's CellSize in BuildPanel, as must the highlight below, or the frame
        // and the cell drift apart.
        rt.SetSize(300f, 267f);
        var bg = root.AddComponent<Image>();
        bg.Color = Color.FromHex("#F4EBD9");
        bg.CornerRadius = 30f;
        bg.BorderWidth = 5f;
        bg.BorderColor = Ink;
        bg.RaycastTarget = true;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = bg;
        var ui = root.AddComponent<InventoryItemUI>();
        button.OnClick.AddListener(ui.OnClickHandler);

        // A clear fill with a thick gold border, so it frames the selected cell without covering
        // its contents.
        var highlight = UiFactory.Image(root.transform, "Highlight", Color.Clear, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 267f));
        highlight.CornerRadius = 30f;
        highlight.BorderWidth = 12f;
        highlight.BorderColor = Gold;
        highlight.gameObject.SetActive(false);
        ui.m_HighlightImage = highlight.gameObject;

        ui.m_IconHolder = UiFactory.Element(root.transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(150f, 150f)).transform;
        var title = UiFactory.Label(root.transform, "Name", "", 34f, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(280f, 46f));
        // Long skin names shrink to fit the 280-wide label, but not below the minimum size set
        // next.
        title.BestFit = true;
        title.MinFontSize = 22f;
        ui.m_NameText = title;

        // Anchor at the middle of the cell's bottom edge; the parts of the row sit 34 units above
        // it.
        var priceRow = new Vector2(0.5f, 0f);
        var coin = Coin(root.transform, priceRow, new Vector2(-60f, 34f), 42f);
        ui.m_CurrencyIcon = coin.gameObject;
        var ad = UiFactory.Image(root.transform, "AdBadge", Gold, priceRow, new Vector2(-70f, 34f), new Vector2(62f, 42f));
        ad.CornerRadius = 10f;
        ad.BorderWidth = 3f;
        ad.BorderColor = Ink;
        UiFactory.FullLabel(ad.transform, "Label", "AD", 30f, Ink);
        ad.gameObject.SetActive(false);
        ui.m_RVIcon = ad.gameObject;
        var price = UiFactory.Label(root.transform, "Price", "", 46f, Ink, priceRow, new Vector2(28f, 34f), new Vector2(150f, 56f));
        ui.m_CoinText = price;

        var owned = UiFactory.Label(root.transform, "Owned", "OWNED", 38f, Color.FromHex("#5A6B7D"), priceRow, new Vector2(0f, 34f), new Vector2(260f, 56f));
        owned.gameObject.SetActive(false);
        ui.m_OwnedMark = owned.gameObject;
        var marker = UiFactory.Panel(root.transform, "Equipped", Green, priceRow, new Vector2(0f, 34f), new Vector2(240f, 56f), 28f);
        marker.BorderWidth = 4f;
        marker.BorderColor = Ink;
        var markLabel = UiFactory.FullLabel(marker.transform, "Label", "EQUIPPED", 34f, Color.White);
        markLabel.OutlineColor = Ink;
        markLabel.OutlineWidth = 3f;
        marker.gameObject.SetActive(false);
        ui.m_CurrentMarker = marker.gameObject;
    }

    /// <summary>
    /// Draws a coin as a fully rounded square and returns the image so that callers can rename or
    /// toggle it. Touches pass through, so a coin on a button does not block the press.
    /// </summary>
    private static Image Coin(Transform parent, Vector2 anchor, Vector2 at, float size)
    {
        var coin = UiFactory.Image(parent, "Coin", Gold, anchor, at, new Vector2(size, size));
        coin.Roundness = 0.5f;
        // The rim grows with the coin but is never thinner than 3: size 76 gives about 5.4, while
        // 42 and anything smaller gives 3.
        coin.BorderWidth = MathF.Max(3f, size / 14f);
        coin.BorderColor = Color.FromHex("#B7791F");
        coin.RaycastTarget = false;
        return coin;
    }

    // A chevron pointing left.
    private static void BackGlyph(Transform parent)
    {
        var head = UiFactory.Image(parent, "Chevron", Ink, new Vector2(0.5f, 0.5f), new Vector2(-32f, 0f), new Vector2(110f, 110f));
        head.Filled = true;
        head.FillMethod = FillMethod.Radial360;
        // The arrowhead is a 50-degree slice of a disc. Starting at 65 it ends at 115, centred on
        // 90, which keeps it level; a new width needs a new origin, 90 minus half the width.
        head.FillOrigin = 65f;
        head.FillAmount = 50f / 360f;
        head.RaycastTarget = false;
        // The shaft covers -12 to 40 across, so its left end lies inside the slice, whose tip is
        // at -32, and the two read as one arrow.
        var shaft = UiFactory.Image(parent, "Shaft", Ink, new Vector2(0.5f, 0.5f), new Vector2(14f, 0f), new Vector2(52f, 18f));
        shaft.Roundness = 0.5f;
        shaft.RaycastTarget = false;
    }
}
