using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// Layout of a UI element inside its parent's rectangle: anchors (fractions of the parent), pivot
/// (fraction of its own size), a position of the pivot relative to the anchors, and a size added to
/// the anchors' span. Units are canvas reference units (1080 x 1920 reference), y up.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle that <see cref="AnchoredPosition"/> places, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors (the full size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Stretches over the whole parent with the given margin.</summary>
    public void StretchFull(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
    }

    /// <summary>Places a fixed-size rectangle at an anchor point.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>This element's rectangle in canvas units, given its parent's rectangle.</summary>
    public Rect ComputeRect(Rect parent)
    {
        var minX = parent.X + (parent.Width * AnchorMin.X);
        var maxX = parent.X + (parent.Width * AnchorMax.X);
        var minY = parent.Y + (parent.Height * AnchorMin.Y);
        var maxY = parent.Y + (parent.Height * AnchorMax.Y);
        var w = maxX - minX + SizeDelta.X;
        var h = maxY - minY + SizeDelta.Y;
        var refX = minX + ((maxX - minX) * Pivot.X);
        var refY = minY + ((maxY - minY) * Pivot.Y);
        var px = refX + AnchoredPosition.X;
        var py = refY + AnchoredPosition.Y;
        return new Rect(px - (w * Pivot.X), py - (h * Pivot.Y), w, h);
    }

    /// <summary>This element's rectangle in canvas units, walking up to its canvas.</summary>
    public Rect WorldRect
    {
        get
        {
            var parentRt = transform.parent?.gameObject.GetComponent<RectTransform>();
            if (parentRt is null)
            {
                var canvas = GetComponent<Canvas>();
                return canvas?.CanvasRect ?? ComputeRect(new Rect(0, 0, 1080, 1920));
            }

            var canvasHere = GetComponent<Canvas>();
            if (canvasHere is not null)
            {
                return canvasHere.CanvasRect;
            }

            return ComputeRect(parentRt.WorldRect);
        }
    }
}
