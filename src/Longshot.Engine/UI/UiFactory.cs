using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// Shorthands for building UI trees in code, as scenes and screens do. Positions and sizes are canvas units
/// (1080 x 1920 reference); <c>anchor</c> is a point of the parent as fractions (0,0 bottom left, 1,1 top right).
/// </summary>
public static class UiFactory
{
    /// <summary>Default face colour of controls.</summary>
    public static readonly Color ControlColor = new(0.96f, 0.96f, 0.96f);

    /// <summary>Default text colour of controls.</summary>
    public static readonly Color ControlTextColor = new(0.12f, 0.12f, 0.14f);

    /// <summary>An empty element under a parent.</summary>
    public static RectTransform Element(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>An empty element placed at an anchor.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(parent, name);
        rt.Place(anchor, position, size);
        return rt;
    }

    /// <summary>A coloured image placed at an anchor.</summary>
    public static Image Image(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(parent, name, anchor, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>A coloured image stretched over its parent.</summary>
    public static Image FullImage(Transform parent, string name, Color color)
    {
        var rt = Element(parent, name);
        rt.StretchFull();
        var img = rt.gameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>A rounded panel that blocks the finger (dialogs, popups).</summary>
    public static Image Panel(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, float cornerRadius = 24f)
    {
        var img = Image(parent, name, color, anchor, position, size);
        img.CornerRadius = cornerRadius;
        img.RaycastTarget = true;
        return img;
    }

    /// <summary>A text label placed at an anchor.</summary>
    public static Text Label(Transform parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(parent, name, anchor, position, size);
        var label = rt.gameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A text label stretched over its parent with a margin.</summary>
    public static Text FullLabel(Transform parent, string name, string text, float fontSize, Color color, float margin = 0f)
    {
        var rt = Element(parent, name);
        rt.StretchFull(margin);
        var label = rt.gameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A rounded button with a centred label (the child "Label"); listen with <c>button.OnClick.AddListener</c>.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, Color? textColor = null, float fontSize = 56f)
    {
        var img = Image(parent, name, color ?? ControlColor, anchor, position, size);
        img.CornerRadius = MathF.Min(size.Y / 2f, 28f);
        var button = img.gameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        if (label.Length > 0)
        {
            var text = FullLabel(img.transform, "Label", label, fontSize, textColor ?? ControlTextColor, 12f);
            text.BestFit = true;
        }

        return button;
    }

    /// <summary>A switch: a box (the target), a check mark shown while on (child "Box/Checkmark") and a label to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        bool isOn = true, float fontSize = 52f)
    {
        var root = Element(parent, name, anchor, position, size);
        var boxSize = size.Y;
        var box = Image(root.transform, "Box", ControlColor, new Vector2(0f, 0.5f), new Vector2(boxSize / 2f, 0f), new Vector2(boxSize, boxSize));
        box.CornerRadius = boxSize * 0.2f;
        box.BorderWidth = 4f;
        box.BorderColor = ControlTextColor;
        var check = Image(box.transform, "Checkmark", new Color(0.2f, 0.7f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(boxSize * 0.6f, boxSize * 0.6f));
        check.CornerRadius = boxSize * 0.12f;
        var text = Label(root.transform, "Label", label, fontSize, ControlTextColor, new Vector2(0f, 0.5f),
            new Vector2(boxSize + 24f + ((size.X - boxSize - 24f) / 2f), 0f), new Vector2(MathF.Max(0f, size.X - boxSize - 24f), size.Y));
        text.Alignment = TextAlignment.Left;
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A one-line text box with a placeholder.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 52f)
    {
        var img = Image(parent, name, Color.White, anchor, position, size);
        img.CornerRadius = 16f;
        img.BorderWidth = 4f;
        img.BorderColor = new Color(0.55f, 0.55f, 0.6f);
        var hint = FullLabel(img.transform, "Placeholder", placeholder, fontSize, new Color(0.5f, 0.5f, 0.55f), 20f);
        hint.Alignment = TextAlignment.Left;
        var text = FullLabel(img.transform, "Text", "", fontSize, ControlTextColor, 20f);
        text.Alignment = TextAlignment.Left;
        var field = img.gameObject.AddComponent<InputField>();
        field.TargetGraphic = img;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A drop-down list: a caption of the chosen option (child "Label") and an arrow; a click opens the list.</summary>
    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<string> options, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 48f)
    {
        var img = Image(parent, name, ControlColor, anchor, position, size);
        img.CornerRadius = 16f;
        img.BorderWidth = 3f;
        img.BorderColor = new Color(0.55f, 0.55f, 0.6f);
        var caption = FullLabel(img.transform, "Label", "", fontSize, ControlTextColor, 20f);
        caption.Alignment = TextAlignment.Left;
        caption.BestFit = true;
        var arrow = Label(img.transform, "Arrow", "v", fontSize, ControlTextColor, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(60f, size.Y));
        arrow.Alignment = TextAlignment.Center;
        var dd = img.gameObject.AddComponent<Dropdown>();
        dd.TargetGraphic = img;
        dd.CaptionText = caption;
        dd.FontSize = fontSize;
        dd.AddOptions(options);
        return dd;
    }

    /// <summary>
    /// A vertical scroll view: a masked viewport ("Viewport") over a content element ("Viewport/Content") whose
    /// vertical layout group stacks the children added to <see cref="ScrollRect.Content"/> and fits its height.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? background = null, float spacing = 16f)
    {
        var bg = Image(parent, name, background ?? new Color(0f, 0f, 0f, 0.2f), anchor, position, size);
        bg.RaycastTarget = true;
        var viewport = Element(bg.transform, "Viewport");
        viewport.StretchFull();
        viewport.gameObject.AddComponent<RectMask>();
        var content = Element(viewport.transform, "Content");
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        group.ControlChildWidth = true;
        group.FitContent = true;
        group.Padding = RectOffset.All(spacing);
        var scroll = bg.gameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        return scroll;
    }

    /// <summary>A horizontal bar: a background and a filled image (returned) that grows from the left with its fill amount.</summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Color? background = null)
    {
        var bg = Image(parent, name, background ?? new Color(0f, 0f, 0f, 0.35f), anchor, position, size);
        bg.CornerRadius = size.Y / 2f;
        var f = FullImage(bg.transform, "Fill", fill);
        f.RectTransform.StretchFull(4f);
        f.CornerRadius = (size.Y / 2f) - 4f;
        f.Filled = true;
        f.FillMethod = FillMethod.Horizontal;
        f.FillAmount = 0f;
        return f;
    }
}
