using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>
/// Builds the multiplier meter as a band of the success screen: a half dial of four coloured zones with a swinging
/// needle on the left, and on the right the multiplied coins rolling, the claim button and the plain amount it
/// replaces. Sizes are in the canvas's 1080x1920 reference units.
/// </summary>
public static class MultiplierMeterBand
{
    /// <summary>The band's name under the success screen.</summary>
    public const string Name = "MultiplierMeter";

    private const float Radius = 175f;

    private static readonly (int Multiplier, int Bound, string Colour)[] ZoneSetup =
    [
        (2, 50, "#3A86FF"),
        (3, 85, "#8E44AD"),
        (5, 115, "#FF8C1A"),
        (4, 180, "#E5484D"),
    ];

    private static readonly Color Ink = Color.FromHex("#1B2838");
    private static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>
    /// Builds the band under <paramref name="root"/> centred at <paramref name="anchor"/>; the coin burst is the level
    /// controller's, and <paramref name="noThanks"/> (the screen's plain way on) is disabled once a choice is made.
    /// </summary>
    public static MultiplierMeter Build(Transform root, Vector2 anchor, LevelController controller, Button? noThanks)
    {
        var band = UiFactory.Panel(root, Name, new Color(0.106f, 0.157f, 0.22f, 0.72f), anchor, Vector2.Zero, new Vector2(1000f, 340f), 48f);
        band.BorderWidth = 5f;
        band.BorderColor = Gold.WithAlpha(0.85f);
        var meter = band.gameObject.AddComponent<MultiplierMeter>();
        meter.m_CoinCollectEffect = controller.m_CoinCollectionEffect;
        meter.m_NoThanksButton = noThanks;

        var centre = new Vector2(-235f, -118f);
        Sector(band.transform, "Rim", Ink, centre, Radius + 14f, 270f, 180f);
        var zones = new Zone[ZoneSetup.Length];
        var from = 0f;
        for (var i = 0; i < ZoneSetup.Length; i++)
        {
            var (multiplier, bound, colour) = ZoneSetup[i];
            var sector = Sector(band.transform, "Zone" + i, Color.FromHex(colour), centre, Radius, 270f + from, bound - from);
            var mid = (270f + ((from + bound) / 2f)) * Mathf.Deg2Rad;
            var at = centre + (new Vector2(MathF.Sin(mid), MathF.Cos(mid)) * (Radius * 0.74f));
            var label = UiFactory.Label(band.transform, "Label" + i, "X" + multiplier, 46f, Color.White, new Vector2(0.5f, 0.5f), at, new Vector2(110f, 60f));
            label.OutlineColor = Ink;
            label.OutlineWidth = 4f;
            zones[i] = new Zone { multiplier = multiplier, angleToZone = bound, text = label, sector = sector };
            from = bound;
        }

        Sector(band.transform, "Inner", Ink, centre, Radius * 0.5f, 270f, 180f);
        var needle = Sector(band.transform, "Needle", Color.White, centre, Radius + 6f, 268f, 4f);
        var tip = UiFactory.Image(band.transform, "NeedleTip", Color.White, new Vector2(0.5f, 0.5f), centre, new Vector2(34f, 34f));
        tip.Roundness = 0.5f;
        tip.BorderWidth = 5f;
        tip.BorderColor = Ink;
        var hub = UiFactory.Image(band.transform, "Hub", Ink, new Vector2(0.5f, 0.5f), centre, new Vector2(56f, 56f));
        hub.Roundness = 0.5f;
        hub.BorderWidth = 6f;
        hub.BorderColor = Gold;
        var pointer = new GameObject("Pointer");
        pointer.transform.SetParent(band.transform, false);

        meter.transform_Pointer = pointer.transform;
        meter.zones = zones;
        meter.m_Needle = needle;
        meter.m_NeedleTip = tip.RectTransform;
        meter.m_NeedleRadius = Radius;

        var coin = UiFactory.Image(band.transform, "Coin", Gold, new Vector2(0.5f, 0.5f), new Vector2(75f, 105f), new Vector2(78f, 78f));
        coin.Roundness = 0.5f;
        coin.BorderWidth = 6f;
        coin.BorderColor = Color.FromHex("#B7791F");
        var value = UiFactory.Label(band.transform, "CoinValue", "+0", 96f, Gold, new Vector2(0.5f, 0.5f), new Vector2(265f, 105f), new Vector2(300f, 120f));
        value.OutlineColor = Ink;
        value.OutlineWidth = 6f;
        value.Alignment = TextAlignment.Left;
        meter.m_CoinValue = value;

        var button = UiFactory.Button(band.transform, "MultiplierButton", "CLAIM", new Vector2(0.5f, 0.5f), new Vector2(230f, -25f), new Vector2(400f, 120f), Color.FromHex("#2FBF71"), Color.White, 62f);
        if (button.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } claim)
        {
            claim.OutlineColor = Ink;
            claim.OutlineWidth = 4f;
            claim.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(260f, 100f));
        }

        var badge = UiFactory.Image(button.transform, "AdBadge", Gold, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(96f, 64f));
        badge.CornerRadius = 16f;
        badge.BorderWidth = 4f;
        badge.BorderColor = Ink;
        UiFactory.FullLabel(badge.transform, "Label", "AD", 40f, Ink);
        button.OnClick.AddListener(meter.CollectMultiplier);
        meter.m_MultiplierButton = button;
        button.gameObject.AddComponent<Pulse>().scaleUpTo = new Vector3(1.06f, 1.06f, 1f);

        var instead = UiFactory.Label(band.transform, "InsteadOf", "INSTEAD OF", 34f, new Color(1f, 1f, 1f, 0.75f), new Vector2(0.5f, 0.5f), new Vector2(170f, -130f), new Vector2(240f, 50f));
        instead.Alignment = TextAlignment.Right;
        var plain = UiFactory.Label(band.transform, "ActualCoins", "0", 40f, Gold, new Vector2(0.5f, 0.5f), new Vector2(365f, -130f), new Vector2(120f, 50f));
        plain.Alignment = TextAlignment.Left;
        meter.m_ActualCoinsValue = plain;

        // Leaving by the plain button settles the meter too, so it cannot pay again afterwards.
        noThanks?.OnClick.AddListener(meter.DisableButtons);
        return meter;
    }

    // A sector of a circle of radius r centred at c, from a degrees clockwise from the top, over span degrees.
    private static Image Sector(Transform parent, string name, Color colour, Vector2 c, float r, float a, float span)
    {
        var img = UiFactory.Image(parent, name, colour, new Vector2(0.5f, 0.5f), c, new Vector2(2f * r, 2f * r));
        img.Filled = true;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = a;
        img.FillAmount = span / 360f;
        img.RaycastTarget = false;
        return img;
    }
}
