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

    /// <summary>Sets the size of a rectangle whose anchors meet (for stretched ones, the amount added to the span).</summary>
    public void SetSize(float width, float height) => SizeDelta = new Vector2(width, height);

    /// <summary>The point <see cref="Pivot"/> names inside a rectangle.</summary>
    public Vector2 PivotPoint(Rect r) => new(r.X + (r.Width * Pivot.X), r.Y + (r.Height * Pivot.Y));

    /// <summary>
    /// The drawn rectangle in canvas units: the layout rectangle after the local scales of this element and its
    /// ancestors (each about its pivot). Walks up to the canvas; for queries, not per-frame loops.
    /// </summary>
    public Rect GetCanvasRect()
    {
        Resolve(out var layout, out var map);
        return map.Apply(layout);
    }

    /// <summary>The drawn rectangle in screen pixels (origin bottom left, y up), the finger's coordinates.</summary>
    public Rect GetScreenRect()
    {
        var canvas = GetComponentInParent<Canvas>();
        return GetCanvasRect().Scaled(canvas?.ScaleFactor ?? 1f);
    }

    internal void Resolve(out Rect layout, out Affine2 map)
    {
        var parentRt = transform.parent?.gameObject.GetComponent<RectTransform>();
        var canvas = GetComponent<Canvas>();
        if (canvas is not null || parentRt is null)
        {
            layout = canvas?.CanvasRect ?? ComputeRect(new Rect(0, 0, 1080, 1920));
            map = Affine2.Identity;
            return;
        }

        parentRt.Resolve(out var parentLayout, out var parentMap);
        layout = ComputeRect(parentLayout);
        var s = transform.LocalScale;
        map = parentMap.ThenScaleAbout(new Vector2(s.X, s.Y), PivotPoint(layout));
    }

    /// <summary>This element's layout rectangle in canvas units (local scales not applied), walking up to its canvas.</summary>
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
