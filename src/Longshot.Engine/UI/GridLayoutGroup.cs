using System.Numerics;

namespace Longshot.Engine.UI;

/// <summary>
/// Lays its children out in cells of one size, left to right and then downwards (a shop's item grid). The column
/// count is fixed by <see cref="ColumnCount"/>, or as many as the width holds when it is 0.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of every cell in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(200f, 200f);

    /// <summary>Horizontal and vertical gaps between cells.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Fixed number of columns; 0 fits as many as the width holds (at least one).</summary>
    public int ColumnCount { get; set; }

    /// <summary>Columns used for an element of the given inner width.</summary>
    public int ColumnsFor(float innerWidth)
    {
        if (ColumnCount > 0)
        {
            return ColumnCount;
        }

        var step = CellSize.X + Spacing.X;
        return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / step));
    }

    internal override Vector2 ContentSize(Rect own)
    {
        var n = CollectChildren().Count;
        var cols = Math.Min(ColumnsFor(own.Width - Padding.Horizontal), Math.Max(1, n));
        var rows = n == 0 ? 0 : (n + cols - 1) / cols;
        return new Vector2(
            (cols * CellSize.X) + (Math.Max(0, cols - 1) * Spacing.X) + Padding.Horizontal,
            (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y) + Padding.Vertical);
    }

    internal override Rect Fit(RectTransform self, Rect parentRect)
    {
        var own = self.ComputeRect(parentRect);
        return Resize(self, parentRect, true, ContentSize(own).Y);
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
        var cols = Math.Min(ColumnsFor(innerW), n);
        var rows = (n + cols - 1) / cols;
        var blockW = (cols * CellSize.X) + ((cols - 1) * Spacing.X);
        var blockH = (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        var (ah, av) = AlignmentMath.Fractions(ChildAlignment);
        var x0 = Padding.Left + ((innerW - blockW) * ah);
        var y0 = Padding.Top + ((innerH - blockH) * av);
        for (var i = 0; i < n; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(children[i], x0 + (col * (CellSize.X + Spacing.X)), y0 + (row * (CellSize.Y + Spacing.Y)), CellSize.X, CellSize.Y);
        }
    }
}
