/*
 * Checks where layout groups place their children, using rectangles worked out by hand. Box makes
 * a centred container, the test adds and configures a group on it, and Children fills it, forces a
 * refresh and returns the resulting world rectangles. The y axis points up, so stacking downwards
 * lowers y.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    private static RectTransform Box(UiTestHost ui, Vector2 size)
    {
        var rt = UiFactory.Element(ui.Root, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return rt;
    }

    /// <summary>
    /// Refresh runs the layout at once, so no frame has to be stepped. The group must be configured
    /// before this call, because the rectangles are read right after it.
    /// </summary>
    private static List<Rect> Children(RectTransform parent, int n, Vector2 size)
    {
        var list = new List<RectTransform>();
        for (var i = 0; i < n; i++)
        {
            list.Add(UiFactory.Image(parent.transform, "C" + i, Color.White, Vector2.Zero, Vector2.Zero, size).RectTransform);
        }

        UiSystem.Get().Refresh();
        return list.ConvertAll(c => c.WorldRect);
    }

    [Fact]
    public void Vertical_StacksFromTopWithPaddingAndSpacing()
    {
        using var ui = new UiTestHost();
        var box = Box(ui, new Vector2(400, 1000)); // canvas 1080 x 1920: box spans x 340..740, y 460..1460
        var g = box.gameObject.AddComponent<VerticalLayoutGroup>();
        g.Padding = new RectOffset(10, 10, 20, 0);
        g.Spacing = 5;
        var r = Children(box, 3, new Vector2(100, 50));
        // The top edge is 1460, less 20 padding and the height of 50: y = 1390. Each further child
        // is 50 + 5 lower, and x is 340 + 10.
        Assert.Equal(new Rect(350, 1390, 100, 50), r[0]);
        Assert.Equal(new Rect(350, 1335, 100, 50), r[1]);
        Assert.Equal(new Rect(350, 1280, 100, 50), r[2]);
    }

    [Fact]
    public void Horizontal_CentredAlignmentAndControlledHeight()
    {
        using var ui = new UiTestHost();
        var box = Box(ui, new Vector2(400, 200)); // x 340..740, y 860..1060
        var g = box.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = 20;
        g.ChildAlignment = TextAlignment.Center;
        // Children take the container's full height of 200 in place of their own 50.
        g.ControlChildHeight = true;
        var r = Children(box, 2, new Vector2(100, 50));
        // The row is 220 wide, centred: starts at 340 + 90.
        Assert.Equal(new Rect(430, 860, 100, 200), r[0]);
        Assert.Equal(new Rect(550, 860, 100, 200), r[1]);
    }

    [Fact]
    public void Grid_WrapsRowsAndFitsContentHeight()
    {
        using var ui = new UiTestHost();
        var box = Box(ui, new Vector2(500, 10)); // x 290..790, centre y 960
        // With a centred pivot, fitting the height would move the top edge as well and shift the
        // rows.
        box.Pivot = new Vector2(0.5f, 1f); // grows downwards from its top edge at y 960
        var g = box.gameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(150, 100);
        g.Spacing = new Vector2(10, 10);
        g.FitContent = true;
        var r = Children(box, 4, new Vector2(1, 1));
        // Three columns need 3 * 150 + 2 * 10 = 470, while a fourth would need 630.
        Assert.Equal(3, g.ColumnsFor(500));
        Assert.Equal(new Rect(290, 860, 150, 100), r[0]);
        Assert.Equal(new Rect(610, 860, 150, 100), r[2]);
        // The fourth child wraps to the first column, one cell and one gap lower: 860 - 110 = 750.
        Assert.Equal(new Rect(290, 750, 150, 100), r[3]);
        // Two rows and one gap, 2 * 100 + 10, replace the initial height of 10.
        Assert.Equal(210f, box.WorldRect.Height);
    }

    [Fact]
    public void Layout_InactiveChildrenAreSkipped()
    {
        using var ui = new UiTestHost();
        var box = Box(ui, new Vector2(400, 1000));
        box.gameObject.AddComponent<VerticalLayoutGroup>();
        var a = UiFactory.Element(box.transform, "A", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var hidden = UiFactory.Element(box.transform, "Hidden", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var c = UiFactory.Element(box.transform, "C", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        hidden.gameObject.SetActive(false);
        ui.Ui.Refresh();
        // C directly follows A; a slot kept for the hidden child would put it 200 lower.
        Assert.Equal(a.WorldRect.Y - 100f, c.WorldRect.Y);
    }
}
