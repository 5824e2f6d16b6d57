using System.Numerics;

namespace Longshot.Engine.UI;

/// <summary>Children in a row or a column with spacing; see <see cref="HorizontalLayoutGroup"/> and <see cref="VerticalLayoutGroup"/>.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbours in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>When true the group sets children's widths: shared evenly along a row, the full inner width in a column.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>When true the group sets children's heights: shared evenly down a column, the full inner height in a row.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>True for a column.</summary>
    protected abstract bool Vertical { get; }

    internal override Vector2 ContentSize(Rect own)
    {
        var children = CollectChildren();
        var main = 0f;
        var cross = 0f;
        foreach (var c in children)
        {
            var s = c.ComputeRect(own).Size;
            main += Vertical ? s.Y : s.X;
            cross = MathF.Max(cross, Vertical ? s.X : s.Y);
        }

        main += Spacing * Math.Max(0, children.Count - 1);
        return Vertical
            ? new Vector2(cross + Padding.Horizontal, main + Padding.Vertical)
            : new Vector2(main + Padding.Horizontal, cross + Padding.Vertical);
    }

    internal override Rect Fit(RectTransform self, Rect parentRect)
    {
        var own = self.ComputeRect(parentRect);
        var need = ContentSize(own);
        return Resize(self, parentRect, Vertical, Vertical ? need.Y : need.X);
    }

    internal override void Arrange(Rect own)
    {
        var children = CollectChildren();
        var n = children.Count;
        if (n == 0)
        {
            return;
        }

        var innerW = own.Width - Padding.Horizontal;
        var innerH = own.Height - Padding.Vertical;
        var controlMain = Vertical ? ControlChildHeight : ControlChildWidth;
        var controlCross = Vertical ? ControlChildWidth : ControlChildHeight;
        var innerMain = Vertical ? innerH : innerW;
        var innerCross = Vertical ? innerW : innerH;
        var shared = (innerMain - (Spacing * (n - 1))) / n;

        var total = Spacing * (n - 1);
        foreach (var c in children)
        {
            var s = c.ComputeRect(own).Size;
            total += controlMain ? shared : Vertical ? s.Y : s.X;
        }

        var (ah, av) = AlignmentMath.Fractions(ChildAlignment);
        var mainAlign = Vertical ? av : ah;
        var crossAlign = Vertical ? ah : av;
        var pos = (innerMain - total) * mainAlign;
        foreach (var c in children)
        {
            var s = c.ComputeRect(own).Size;
            var m = controlMain ? shared : Vertical ? s.Y : s.X;
            var x = controlCross ? innerCross : Vertical ? s.X : s.Y;
            var crossPos = (innerCross - x) * crossAlign;
            if (Vertical)
            {
                Place(c, Padding.Left + crossPos, Padding.Top + pos, x, m);
            }
            else
            {
                Place(c, Padding.Left + pos, Padding.Top + crossPos, m, x);
            }

            pos += m + Spacing;
        }
    }
}
