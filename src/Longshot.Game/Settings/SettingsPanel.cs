using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>
/// Builds the settings fold-out: three round buttons in a column under the settings button (sound, haptics,
/// privacy), each switch with its on look as child 0 and its off look as child 1.
/// </summary>
internal static class SettingsPanel
{
    private const float Spacing = 170f;
    private static readonly Color Ink = LevelHud.Outline;
    private static readonly Color On = LevelHud.Green;
    private static readonly Color Off = Color.FromHex("#9AA5B1");
    private static readonly Color OffMark = LevelHud.Red;

    /// <summary>Builds the fold-out under a button at <paramref name="position"/> from <paramref name="anchor"/>; returns its handler.</summary>
    public static SettingsHandler Build(Transform root, Vector2 anchor, Vector2 position)
    {
        var holder = UiFactory.Element(root, "SettingsPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        holder.StretchFull();

        var sound = LevelHud.RoundButton(holder.transform, "SoundSwitch", anchor, position - new Vector2(0f, Spacing), t => Looks(t, SoundLook));
        var volume = sound.gameObject.AddComponent<VolumeController>();
        sound.OnClick.AddListener(volume.Toggle);

        var haptics = LevelHud.RoundButton(holder.transform, "HapticsSwitch", anchor, position - new Vector2(0f, 2f * Spacing), t => Looks(t, HapticsLook));
        var haptik = haptics.gameObject.AddComponent<HaptikController>();
        haptics.OnClick.AddListener(haptik.toggle);

        var privacy = LevelHud.RoundButton(holder.transform, "PrivacyButton", anchor, position - new Vector2(0f, 3f * Spacing), PrivacyGlyph);
        var handler = privacy.gameObject.AddComponent<PrivacyHandler>();
        privacy.OnClick.AddListener(handler.HandleClick);

        return holder.gameObject.AddComponent<SettingsHandler>();
    }

    // Child 0 the on look, child 1 the off look, each a full-size element the switch shows one of.
    private static void Looks(Transform parent, Action<Transform, bool> look)
    {
        foreach (var on in (ReadOnlySpan<bool>)[true, false])
        {
            var face = UiFactory.Element(parent, on ? "On" : "Off", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            face.StretchFull();
            look(face.transform, on);
            var caption = UiFactory.Label(face.transform, "Caption", on ? "ON" : "OFF", 30f, on ? On : OffMark, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(120f, 40f));
            caption.RaycastTarget = false;
        }
    }

    // A speaker: a box, a cone and, when on, two sound waves.
    private static void SoundLook(Transform parent, bool on)
    {
        var colour = on ? Ink : Off;
        UiFactory.Image(parent, "Box", colour, new Vector2(0.5f, 0.5f), new Vector2(-26f, 12f), new Vector2(22f, 30f)).RaycastTarget = false;
        var cone = UiFactory.Image(parent, "Cone", colour, new Vector2(0.5f, 0.5f), new Vector2(-8f, 12f), new Vector2(22f, 56f));
        cone.CornerRadius = 6f;
        cone.RaycastTarget = false;
        for (var i = 0; i < 2; i++)
        {
            var wave = UiFactory.Image(parent, "Wave" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), on ? On : Color.Clear,
                new Vector2(0.5f, 0.5f), new Vector2(16f + (14f * i), 12f), new Vector2(8f, 26f + (22f * i)));
            wave.Roundness = 0.5f;
            wave.RaycastTarget = false;
        }
    }

    // A phone, with shake marks beside it when on.
    private static void HapticsLook(Transform parent, bool on)
    {
        var colour = on ? Ink : Off;
        var phone = UiFactory.Image(parent, "Phone", Color.Clear, new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(38f, 62f));
        phone.CornerRadius = 8f;
        phone.BorderWidth = 6f;
        phone.BorderColor = colour;
        phone.RaycastTarget = false;
        if (on)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var mark = UiFactory.Image(parent, side < 0 ? "ShakeLeft" : "ShakeRight", On, new Vector2(0.5f, 0.5f), new Vector2(side * 34f, 12f), new Vector2(7f, 30f));
                mark.Roundness = 0.5f;
                mark.RaycastTarget = false;
            }
        }
    }

    // A bold "i" for the privacy notice.
    private static void PrivacyGlyph(Transform parent)
    {
        var mark = UiFactory.Label(parent, "Glyph", "i", 96f, Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        mark.RaycastTarget = false;
    }
}
