using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// Places the active children of its element (those with a rect transform) each frame, before they are hit tested
/// or drawn: it rewrites their anchors (top left), positions and sizes. With <see cref="FitContent"/> it also
/// resizes its own element along the stacking axis to hold them (a scroll view's content).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> _children = new();

    /// <summary>Inner margins.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the element.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>When true the element's own size along the stacking axis follows its content.</summary>
    public bool FitContent { get; set; }

    /// <summary>The size the content needs inside an element of the given rect (padding included).</summary>
    internal abstract Vector2 ContentSize(Rect own);

    /// <summary>Positions the children inside the element's layout rect.</summary>
    internal abstract void Arrange(Rect own);

    /// <summary>Grows or shrinks the element to its content along the stacking axis; returns the new layout rect.</summary>
    internal abstract Rect Fit(RectTransform self, Rect parentRect);

    /// <summary>The active children that take part, in sibling order (reused list).</summary>
    protected List<RectTransform> CollectChildren()
    {
        _children.Clear();
        var parent = transform;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var go = parent.GetChild(i).gameObject;
            if (!go.activeSelf || !go.IsAlive)
            {
                continue;
            }

            var rt = go.GetComponent<RectTransform>();
            if (rt is not null)
            {
                _children.Add(rt);
            }
        }

        return _children;
    }

    /// <summary>Places a child at (x, y) from the element's top-left corner (y downwards) with a size.</summary>
    protected static void Place(RectTransform child, float x, float yDown, float width, float height)
    {
        var top = new Vector2(0f, 1f);
        child.AnchorMin = top;
        child.AnchorMax = top;
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + (child.Pivot.X * width), -(yDown + ((1f - child.Pivot.Y) * height)));
    }

    /// <summary>Adjusts the element's size delta so one axis of its rect takes <paramref name="size"/>.</summary>
    protected static Rect Resize(RectTransform self, Rect parentRect, bool vertical, float size)
    {
        var r = self.ComputeRect(parentRect);
        var d = self.SizeDelta;
        self.SizeDelta = vertical ? new Vector2(d.X, d.Y + (size - r.Height)) : new Vector2(d.X + (size - r.Width), d.Y);
        return self.ComputeRect(parentRect);
    }
}
