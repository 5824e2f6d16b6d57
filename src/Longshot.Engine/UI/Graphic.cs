using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>A drawn UI element: a colour and whether it takes the finger.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Tint (and alpha) of the element.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the element blocks the finger from the world below (the over-UI flag).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The element's rect transform, added on demand.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Grows from the left edge.</summary>
    Horizontal,

    /// <summary>Grows from the bottom edge.</summary>
    Vertical,

    /// <summary>Sweeps clockwise from the top.</summary>
    Radial360,
}

/// <summary>A rectangle of colour (optionally textured), cut by a fill amount.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Visible fraction 0 to 1 (only for filled images).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>When true the image is cut by <see cref="FillAmount"/>.</summary>
    public bool Filled { get; set; }

    /// <summary>The cut's direction.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Corner rounding as a fraction of the shorter side (0 square, 0.5 pill).</summary>
    public float Roundness { get; set; }

    /// <summary>Optional texture handle drawn under the colour (set by the renderer's texture loader).</summary>
    public object? Texture { get; set; }
}

/// <summary>Horizontal and vertical placement of text within its rectangle.</summary>
public enum TextAlignment
{
    /// <summary>Upper left.</summary>
    TopLeft,

    /// <summary>Upper centre.</summary>
    Top,

    /// <summary>Upper right.</summary>
    TopRight,

    /// <summary>Middle left.</summary>
    Left,

    /// <summary>Centre.</summary>
    Center,

    /// <summary>Middle right.</summary>
    Right,

    /// <summary>Lower left.</summary>
    BottomLeft,

    /// <summary>Lower centre.</summary>
    Bottom,

    /// <summary>Lower right.</summary>
    BottomRight,
}

/// <summary>A text label; "\n" breaks lines. Font size is in canvas units.</summary>
public sealed class Text : Graphic
{
    /// <summary>The text shown.</summary>
    public string Value { get; set; } = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 60f;

    /// <summary>Placement within the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Outline colour; drawn when its alpha is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 3f;
}
