using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>
/// Builds the start screen's level band: ten markers in a row across the screen (the tenth, the bonus level, a
/// bigger chest marker), a fill bar behind them and the mission title over them. Nothing in it takes the finger.
/// Sizes are canvas units (1080x1920 reference).
/// </summary>
internal static class LevelBand
{
    /// <summary>Markers in the band.</summary>
    public const int MarkerCount = 10;

    /// <summary>Height of the marker row's centre, as a fraction of the canvas height.</summary>
    public const float RowAnchor = 1140f / 1920f;

    private const float Spacing = 96f;
    private const float MarkerSize = 80f;
    private const float ChestSize = 100f;
    private const float MissionHeight = 165f;

    private const string TrainingIconName = "Band.TrainingIcon";
    private const string BonusIconName = "Band.BonusIcon";
    private const string TickIconName = "Band.TickIcon";
    private const string WeaponIconName = "Band.WeaponIcon";

    private static readonly Color Ink = Color.FromHex("#1B2838");
    private static readonly Color Dark = Color.FromHex("#2B3A4E");
    private static readonly Color Muted = Color.FromHex("#4A5A6E");
    private static readonly Color Lit = Color.FromHex("#2FBF71");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color GoldEdge = Color.FromHex("#B7791F");
    private static readonly Color Wood = Color.FromHex("#8B5A2B");
    private static readonly Color Blue = Color.FromHex("#3A86FF");
    private static readonly Color Red = Color.FromHex("#E5484D");
    private static readonly Color Orange = Color.FromHex("#FF8C1A");
    private static readonly Color Violet = Color.FromHex("#7B61FF");
    private static readonly Color Steel = Color.FromHex("#D9D9D9");
    private static readonly Color Stone = Color.FromHex("#9AA5B1");

    /// <summary>Builds the band under <paramref name="root"/> and returns its handler.</summary>
    public static ZoningHandler Build(Transform root)
    {
        RegisterIcons();
        var band = UiFactory.Element(root, "LevelBand", new Vector2(0.5f, RowAnchor), Vector2.Zero, new Vector2(1080f, 120f));

        var chip = UiFactory.Image(band.transform, "Chip", new Color(0.106f, 0.157f, 0.22f, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 104f));
        chip.Roundness = 0.5f;
        var track = UiFactory.Image(band.transform, "Track", new Color(0f, 0f, 0f, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Spacing * (MarkerCount - 1), 18f));
        track.Roundness = 0.5f;

        // The fill steps a quarter per marker, so a full bar reaches the fifth marker, the training level.
        var fillWidth = Spacing * 4f;
        var fill = UiFactory.Image(band.transform, "Fill", Gold, new Vector2(0.5f, 0.5f), new Vector2(MarkerX(0) + (fillWidth / 2f), 0f), new Vector2(fillWidth, 18f));
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var handler = band.gameObject.AddComponent<ZoningHandler>();
        handler.m_ZoningBand = MarkerCount;
        handler.m_ProgressionImage = fill;

        // The markers alone under one parent: the decorator reads a marker's place from its sibling index.
        var markers = UiFactory.Element(band.transform, "Markers");
        markers.StretchFull();
        for (var k = 0; k < MarkerCount; k++)
        {
            handler.m_ZoningElements.Add(k == MarkerCount - 1 ? Chest(markers.transform, k) : Marker(markers.transform, k));
        }

        handler.m_ZoningCustomHandler = Decorator(band.transform, handler);
        return handler;
    }

    private static float MarkerX(int k) => (k - ((MarkerCount - 1) / 2f)) * Spacing;

    private static ZoningElement Marker(Transform parent, int k)
    {
        var (element, highlight, inactive, active) = Looks<ZoningElement>(parent, k, MarkerSize, Lit);
        element.m_Highlight = highlight;
        element.m_Inactive = inactive.gameObject;
        element.m_Active = active.gameObject;
        var number = UiFactory.FullLabel(element.transform, "Number", string.Empty, 42f, Color.White);
        number.OutlineColor = Ink;
        number.OutlineWidth = 3f;
        element.m_LevelNumber = number;
        element.Inactive();
        return element;
    }

    // The bonus level: a chest, dim until the level is finished; no number.
    private static TenStepZoningElement Chest(Transform parent, int k)
    {
        var (element, highlight, inactive, active) = Looks<TenStepZoningElement>(parent, k, ChestSize, Orange);
        ChestGlyph(inactive.transform, Muted, Stone);
        ChestGlyph(active.transform, Wood, Gold);
        element.m_Highlight = highlight;
        element.m_Inactive = inactive.gameObject;
        element.m_Active = active.gameObject;
        element.Inactive();
        return element;
    }

    // A marker at its place in the row with its three looks, one over the other: the highlight ring of the
    // current level, the dim disc of a level still to come and the disc of a finished one in <paramref name="lit"/>.
    private static (T Element, GameObject Highlight, Image Inactive, Image Active) Looks<T>(Transform parent, int k, float size, Color lit)
        where T : IZoningElement, new()
    {
        var rt = UiFactory.Element(parent, "Marker" + k, new Vector2(0.5f, 0.5f), new Vector2(MarkerX(k), 0f), new Vector2(size, size));
        var element = rt.gameObject.AddComponent<T>();
        var highlight = Disc(rt.transform, "Highlight", Gold, size + 24f).gameObject;
        var inactive = Edged(Disc(rt.transform, "Inactive", Dark, size), 5f, Ink);
        var active = Edged(Disc(rt.transform, "Active", lit, size), 5f, Color.White);
        return (element, highlight, inactive, active);
    }

    private static SkyVolleyZoningHandler Decorator(Transform band, ZoningHandler handler)
    {
        var decorator = band.gameObject.AddComponent<SkyVolleyZoningHandler>();
        decorator.m_ZoningHandler = handler;
        decorator.m_TrainingLevelIcon = Templates.Find(TrainingIconName);
        decorator.m_BonusLevelIcon = Templates.Find(BonusIconName);
        decorator.m_TickIcon = Templates.Find(TickIconName);
        decorator.m_NewWeaponIcon = Templates.Find(WeaponIconName);

        var title = UiFactory.Label(band, "MissionText", string.Empty, 60f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, MissionHeight), new Vector2(440f, 90f));
        title.OutlineColor = Ink;
        title.OutlineWidth = 4f;
        title.BestFit = true;
        title.MinFontSize = 30f;
        decorator.m_MissionText = title;
        decorator.m_MissionImageLeftImage = MissionImage(band, "MissionImageLeft", -285f);
        decorator.m_MissionImageRightImage = MissionImage(band, "MissionImageRight", 285f);
        var contd = UiFactory.Label(band, "ContdText", "CONTINUED", 34f, Gold, new Vector2(0.5f, 0.5f), new Vector2(0f, MissionHeight - 58f), new Vector2(400f, 44f));
        contd.OutlineColor = Ink;
        contd.OutlineWidth = 3f;
        decorator.m_ContdText = contd.gameObject;

        // One mission per world of twenty levels, in the worlds' order, so the title names the ground you stand on.
        decorator.m_MissionInfos.Add(new SkyVolleyZoningHandler.MissionInfo(Icon("Band.Mission.Forest", ForestGlyph), "MEADOW PATROL"));
        decorator.m_MissionInfos.Add(new SkyVolleyZoningHandler.MissionInfo(Icon("Band.Mission.Desert", CactusGlyph), "DESERT OUTPOST"));
        decorator.m_MissionInfos.Add(new SkyVolleyZoningHandler.MissionInfo(Icon("Band.Mission.Snow", SnowPineGlyph), "FROZEN PASS"));
        decorator.m_MissionInfos.Add(new SkyVolleyZoningHandler.MissionInfo(Icon("Band.Mission.Town", TownGlyph), "TOWN WATCH"));
        decorator.m_MissionInfos.Add(new SkyVolleyZoningHandler.MissionInfo(Icon("Band.Mission.Volcano", VolcanoGlyph), "VOLCANO RESCUE"));
        return decorator;
    }

    private static Image MissionImage(Transform band, string name, float x)
    {
        var image = Edged(Disc(band, name, Color.White, 84f), 5f, Ink);
        image.RectTransform.AnchoredPosition = new Vector2(x, MissionHeight);
        image.gameObject.SetActive(false);
        return image;
    }

    private static Image Disc(Transform parent, string name, Color color, float size)
    {
        var disc = UiFactory.Image(parent, name, color, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        disc.Roundness = 0.5f;
        return disc;
    }

    private static Image Edged(Image image, float width, Color color)
    {
        image.BorderWidth = width;
        image.BorderColor = color;
        return image;
    }

    private static Image Box(Transform parent, string name, Color color, float x, float y, float w, float h, float corner = 0f)
    {
        var box = UiFactory.Image(parent, name, color, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        box.CornerRadius = corner;
        return box;
    }

    private static void RegisterIcons()
    {
        Badge(TrainingIconName, 46f, static t =>
        {
            Edged(Disc(t, "Ring", Red, 46f), 3f, Color.White);
            Disc(t, "White", Color.White, 28f);
            Disc(t, "Bull", Red, 12f);
        });
        Badge(BonusIconName, 40f, static t =>
        {
            var pill = Edged(Box(t, "Pill", Orange, 0f, 0f, 110f, 40f, 20f), 3f, Color.White);
            var label = UiFactory.FullLabel(pill.transform, "Label", "BONUS", 26f, Color.White);
            label.OutlineColor = Ink;
            label.OutlineWidth = 2f;
        }, 54f);
        Badge(TickIconName, 46f, static t =>
        {
            Edged(Disc(t, "Disc", Lit, 46f), 3f, Color.White);
            // A check mark built from overlapping squares: a short stroke down, a long one up.
            ReadOnlySpan<Vector2> steps = [new(-13f, 1f), new(-8f, -4f), new(-3f, -9f), new(2f, -4f), new(7f, 1f), new(12f, 6f), new(16f, 10f)];
            foreach (var p in steps)
            {
                Box(t, "Stroke", Color.White, p.X, p.Y, 8f, 8f, 2f);
            }
        });
        Badge(WeaponIconName, 46f, static t =>
        {
            Edged(Disc(t, "Disc", Violet, 46f), 3f, Color.White);
            Box(t, "Blade", Steel, 0f, 5f, 8f, 26f, 3f);
            Box(t, "Guard", Gold, 0f, -9f, 22f, 6f, 3f);
            Box(t, "Grip", Wood, 0f, -15f, 6f, 9f, 2f);
        });
    }

    // A small icon that hangs below the marker it is created under.
    private static void Badge(string name, float size, Action<Transform> draw, float drop = 46f)
    {
        if (Templates.Has(name))
        {
            return;
        }

        Templates.Register(new DelegateTemplate(name, root =>
        {
            root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -drop), new Vector2(size, size));
            draw(root.transform);
        }));
    }

    // A mission icon drawn over the whole of the image it is created under.
    private static Template? Icon(string name, Action<Transform> draw)
    {
        if (!Templates.Has(name))
        {
            Templates.Register(new DelegateTemplate(name, root =>
            {
                root.AddComponent<RectTransform>().StretchFull();
                draw(root.transform);
            }));
        }

        return Templates.Find(name);
    }

    private static void ChestGlyph(Transform parent, Color wood, Color trim)
    {
        Box(parent, "Body", wood, 0f, -8f, 54f, 32f, 5f);
        Box(parent, "Lid", wood, 0f, 14f, 58f, 16f, 7f);
        Box(parent, "Band", trim, 0f, 0f, 10f, 48f, 2f);
        Box(parent, "Lock", trim, 0f, 4f, 16f, 14f, 3f);
    }

    // A house with a stepped roof.
    private static void TownGlyph(Transform t)
    {
        Box(t, "Wall", Red, 0f, -10f, 40f, 28f, 3f);
        Box(t, "Roof1", Wood, 0f, 8f, 50f, 9f, 3f);
        Box(t, "Roof2", Wood, 0f, 16f, 36f, 9f, 3f);
        Box(t, "Roof3", Wood, 0f, 24f, 20f, 8f, 3f);
        Box(t, "Door", Ink, 0f, -16f, 10f, 16f, 2f);
    }

    // A round tree on a trunk.
    private static void ForestGlyph(Transform t)
    {
        Box(t, "Trunk", Wood, 0f, -18f, 10f, 20f, 2f);
        var green = Color.FromHex("#2E8B57");
        Disc(t, "Left", green, 26f).RectTransform.AnchoredPosition = new Vector2(-11f, -2f);
        Disc(t, "Right", green, 26f).RectTransform.AnchoredPosition = new Vector2(11f, -2f);
        Disc(t, "Top", green, 30f).RectTransform.AnchoredPosition = new Vector2(0f, 10f);
    }

    // A cactus with two raised arms.
    private static void CactusGlyph(Transform t)
    {
        var green = Color.FromHex("#3C9D5D");
        Box(t, "Stem", green, 0f, 0f, 14f, 50f, 7f);
        Box(t, "LeftArm", green, -12f, -2f, 14f, 8f, 4f);
        Box(t, "LeftTip", green, -16f, 8f, 8f, 18f, 4f);
        Box(t, "RightArm", green, 12f, 4f, 14f, 8f, 4f);
        Box(t, "RightTip", green, 16f, 13f, 8f, 16f, 4f);
        Box(t, "Sand", Gold, 0f, -24f, 50f, 5f, 2f);
    }

    // A pine in three tiers, snow on each.
    private static void SnowPineGlyph(Transform t)
    {
        var pine = Color.FromHex("#2E6B4F");
        var snow = Color.FromHex("#F4F8FB");
        Box(t, "Trunk", Wood, 0f, -20f, 8f, 10f, 1f);
        Box(t, "Low", pine, 0f, -9f, 46f, 14f, 4f);
        Box(t, "Middle", pine, 0f, 4f, 34f, 13f, 4f);
        Box(t, "Top", pine, 0f, 16f, 20f, 12f, 4f);
        Box(t, "SnowLow", snow, 0f, -3f, 40f, 4f, 2f);
        Box(t, "SnowMiddle", snow, 0f, 9f, 28f, 4f, 2f);
        Box(t, "SnowTop", snow, 0f, 21f, 14f, 4f, 2f);
    }

    // A mountain in steps with a glowing crater.
    private static void VolcanoGlyph(Transform t)
    {
        var rock = Color.FromHex("#4A3B46");
        Box(t, "Base", rock, 0f, -16f, 54f, 14f, 3f);
        Box(t, "Middle", rock, 0f, -3f, 38f, 14f, 3f);
        Box(t, "Top", rock, 0f, 9f, 22f, 12f, 3f);
        Box(t, "Crater", Orange, 0f, 15f, 14f, 5f, 2f);
        Box(t, "Flow", Red, 4f, 2f, 5f, 18f, 2f);
        Disc(t, "Ember", Orange, 8f).RectTransform.AnchoredPosition = new Vector2(-6f, 24f);
    }
}
