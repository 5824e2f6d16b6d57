namespace Longshot.Engine.UI;

/// <summary>Horizontal and vertical placement within a rectangle (text in its rect, children in a layout group).</summary>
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

/// <summary>Fractions of an alignment: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
internal static class AlignmentMath
{
    /// <summary>Horizontal fraction (0 left, 1 right) and vertical fraction measured downwards (0 top, 1 bottom).</summary>
    public static (float H, float V) Fractions(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
