/*
 * Drives a scrolling list with a scripted finger and checks where its content ends up and which
 * buttons are hit. Fixture builds the list and lets a frame run, and the tests then press, move
 * and release in screen pixels, stepping a frame after each change so that the UI reads it. Finger
 * positions are pixels while AnchoredPosition is in canvas units, two to the pixel in this window.
 */
using System.Numerics;
using Longshot.Engine.UI;

namespace Longshot.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    // A 600 x 500 view (px: 120..420 wide, 355..605 high) holding ten 200-tall buttons.
    private static (UiTestHost Ui, ScrollRect Scroll, List<Button> Items, List<int> Clicks) Fixture(ScrollMovement movement)
    {
        var ui = new UiTestHost();
        var scroll = UiFactory.ScrollView(ui.Root, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 500), spacing: 0f);
        scroll.Movement = movement;
        // Without inertia the content rests where the finger leaves it, so a test can compare
        // exact offsets.
        scroll.Inertia = false;
        var items = new List<Button>();
        var clicks = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            // The loop variable is shared by all iterations, so the click handler needs its own
            // copy to record the right button.
            var index = i;
            var b = UiFactory.Button(scroll.Content!.transform, "Item" + i, i.ToString(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 200));
            b.OnClick.AddListener(() => clicks.Add(index));
            items.Add(b);
        }

        ui.Step();
        return (ui, scroll, items, clicks);
    }

    /// <summary>
    /// Splits the move into equal steps with a frame after each; 100 px in 5 steps is 20 px a
    /// frame.
    /// </summary>
    private static void Drag(UiTestHost ui, Vector2 from, Vector2 by, int steps = 5)
    {
        ui.Finger.Press(from);
        ui.Step();
        for (var i = 1; i <= steps; i++)
        {
            ui.Finger.MoveTo(from + (by * i / steps));
            ui.Step();
        }

        ui.Finger.Release();
        ui.Step();
    }

    [Fact]
    public void Drag_OverButton_ScrollsContentAndDoesNotClick()
    {
        var (ui, scroll, items, clicks) = Fixture(ScrollMovement.Clamped);
        // A tuple part can't be declared with using, so this alias is what disposes the host.
        using var _ui = ui;
        Drag(ui, new Vector2(270, 500), new Vector2(0, 100)); // 100 px = 200 canvas units up

        Assert.Empty(clicks);
        Assert.Equal(200f, scroll.Content!.AnchoredPosition.Y, 1);
        ui.Step();
        // Scrolled by one item: item 1 now fills the top of the view (canvas y 1010..1210), item 2 below it.
        Assert.Same(items[1].TargetGraphic, ui.Ui.HitTest(new Vector2(270, 560)));
        Assert.Same(items[2].TargetGraphic, ui.Ui.HitTest(new Vector2(270, 450)));
    }

    [Fact]
    public void Tap_ItemScrolledOutOfView_IsClippedAway()
    {
        var (ui, _, items, clicks) = Fixture(ScrollMovement.Clamped);
        using var _ui = ui;
        // Item 3 lies below the viewport (its centre at canvas y 260, the view ends at 710).
        ui.Tap(UiTestHost.Center(items[3]));
        Assert.Empty(clicks);
        ui.Tap(UiTestHost.Center(items[0]));
        Assert.Equal(new[] { 0 }, clicks);
    }

    [Theory]
    [InlineData(ScrollMovement.Clamped)]
    [InlineData(ScrollMovement.Elastic)]
    public void DragPastTop_StopsOrSpringsBackToEdge(ScrollMovement movement)
    {
        var (ui, scroll, _, _) = Fixture(movement);
        using var _ui = ui;
        ui.Finger.Press(new Vector2(270, 500));
        ui.Step();
        ui.Finger.MoveTo(new Vector2(270, 400)); // pull down past the top by 200 canvas units
        ui.Step();
        var y = scroll.Content!.AnchoredPosition.Y;
        if (movement == ScrollMovement.Clamped)
        {
            Assert.Equal(0f, y, 2);
        }
        else
        {
            // The finger asked for 200 units, so any value strictly inside that range shows that
            // the edge gave way but held back part of the pull.
            Assert.InRange(y, -199f, -1f); // stretched, with resistance
        }

        ui.Finger.Release();
        ui.Step(60);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
        // A normalized position of 1 is the top of the list, matching an offset of 0.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
    }
}
