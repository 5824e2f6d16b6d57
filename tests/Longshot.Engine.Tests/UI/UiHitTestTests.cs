/*
 * Checks which graphic lies under a screen point, across window sizes, exclusions, overlaps and
 * scaling. The tests place graphics in canvas units and query in window pixels; in the default 540
 * x 960 window a unit is half a pixel and the centre is (270, 480). Where a test changes the
 * hierarchy after a query, it calls Refresh before asking again, which takes the place of stepping
 * a frame.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Engine.Tests.UI;

public sealed class UiHitTestTests
{
    // A 200 x 100 badge pinned 40 right and 60 down from the top-right corner, worked out by hand per window.
    [Theory]
    [InlineData(540, 960, 470f, 905f, 420f)]
    [InlineData(720, 1280, 626.67f, 1206.67f, 560f)]
    [InlineData(1080, 1920, 940f, 1810f, 840f)]
    [InlineData(1280, 720, 1186.67f, 646.67f, 1120f)]
    public void HitTest_AnchoredTopRight_FollowsWindowSize(int w, int h, float cx, float cy, float leftEdge)
    {
        using var ui = new UiTestHost(w, h);
        var badge = UiFactory.Image(ui.Root, "Badge", Color.White, Vector2.One, new Vector2(-40, -60), new Vector2(200, 100));
        // With the pivot in its top-right corner, the badge hangs inwards from the offset point.
        // At 540 x 960 the scale is 0.5: the right edge is 540 - 20 = 520, the left edge 420 and
        // the centre 470. At 1280 x 720 the scale is 2/3, which gives 1280 - 26.67 - 66.67 =
        // 1186.67.
        badge.RectTransform.Pivot = Vector2.One;
        badge.RaycastTarget = true;

        Assert.Same(badge, ui.Ui.HitTest(new Vector2(cx, cy)));
        Assert.Same(badge, ui.Ui.HitTest(new Vector2(leftEdge + 1f, cy)));
        // One pixel inside the left edge hits and two pixels outside miss, which pins the edge
        // while leaving room for rounding.
        Assert.Null(ui.Ui.HitTest(new Vector2(leftEdge - 2f, cy)));
        var screen = badge.RectTransform.GetScreenRect();
        Assert.Equal(cx, screen.Center.X, 1);
        Assert.Equal(cy, screen.Center.Y, 1);
    }

    [Fact]
    public void FingerDown_OverRaycastTarget_SetsOverGuiFlags()
    {
        using var ui = new UiTestHost();
        var panel = UiFactory.Panel(ui.Root, "Panel", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));

        ui.Finger.Press(new Vector2(270, 480));
        ui.Step();
        Assert.True(ui.State.StartedOverGui);
        Assert.True(ui.State.IsOverGui);

        // The panel covers 170..370 by 380..580 px, so (10, 10) is well off it. StartedOverGui
        // remembers where the press began, while IsOverGui follows the finger.
        ui.Finger.MoveTo(new Vector2(10, 10));
        ui.Step();
        Assert.True(ui.State.StartedOverGui);
        Assert.False(ui.State.IsOverGui);
        Assert.NotNull(panel);
    }

    /// <summary>
    /// Names the cases of the switch in the test below. A name without a matching case would change
    /// nothing there and fail the last assertion.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "no-raycast", "group-blocks-off", "group-not-interactable", "inactive", "disabled-graphic", "outside-mask", "canvas-disabled" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void HitTest_ExcludedGraphic_IsNotOverGui(string why)
    {
        using var ui = new UiTestHost();
        // A small holder left of centre; its image sits back at the screen centre, outside the holder's rect.
        var holder = UiFactory.Element(ui.Root, "Holder", new Vector2(0.5f, 0.5f), new Vector2(-400, 0), new Vector2(100, 100));
        var img = UiFactory.Image(holder.transform, "Img", Color.White, new Vector2(0.5f, 0.5f), new Vector2(400, 0), new Vector2(300, 300));
        img.RaycastTarget = true;
        var p = new Vector2(270, 480);
        // Proves that the image is hit before anything is changed, so the later miss can only come
        // from the chosen case.
        Assert.True(ui.Ui.IsOverGui(p));

        switch (why)
        {
            case "no-raycast": img.RaycastTarget = false; break;
            case "group-blocks-off": holder.gameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "group-not-interactable": holder.gameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "inactive": holder.gameObject.SetActive(false); break;
            case "disabled-graphic": img.enabled = false; break;
            // The holder spans 45..95 px across and the image is centred at 270, so masking to the
            // holder's rect cuts off the part under the point.
            case "outside-mask": holder.gameObject.AddComponent<RectMask>(); break;
            case "canvas-disabled": ui.Canvas.enabled = false; break;
        }

        ui.Ui.Refresh();
        Assert.False(ui.Ui.IsOverGui(p));
    }

    [Fact]
    public void HitTest_Overlapping_TopmostCanvasThenLastSiblingWins()
    {
        using var ui = new UiTestHost();
        var under = UiFactory.Panel(ui.Root, "Under", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var over = UiFactory.Panel(ui.Root, "Over", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var p = new Vector2(270, 480);
        // Both panels cover the same area, so sibling order alone decides, and the later one wins.
        Assert.Same(over, ui.Ui.HitTest(p));

        var popup = Canvas.Create("Popup", 10);
        // The dialog is 50 px wide, 245..295, and still covers the point. It wins because its
        // canvas was created with order 10, not through its place among the siblings.
        var dialog = UiFactory.Panel(popup.transform, "Dialog", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        ui.Ui.Refresh();
        Assert.Same(dialog, ui.Ui.HitTest(p));
        Assert.NotNull(under);
    }

    [Fact]
    public void HitTest_LocalScale_GrowsHitRectAboutPivotForChildrenToo()
    {
        using var ui = new UiTestHost();
        var button = UiFactory.Button(ui.Root, "B", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var child = UiFactory.Panel(button.transform, "Corner", Color.White, Vector2.One, Vector2.Zero, new Vector2(20, 20));
        // Unscaled the button spans 220..320 px across; at 1.5x about its centre, 195..345.
        var justOutside = new Vector2(335, 480);
        Assert.Null(ui.Ui.HitTest(justOutside));

        // Scaling grows the 100 px button to 150 px about its centre: 270 - 75 = 195 and 480 - 75
        // = 405, the origin of the rect checked at the end.
        button.transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        ui.Ui.Refresh();
        Assert.Same(button.TargetGraphic, ui.Ui.HitTest(justOutside));
        // The child corner moved with the parent's scale: centred on the scaled top-right corner (345, 555).
        Assert.Same(child, ui.Ui.HitTest(new Vector2(344, 554)));
        Assert.Equal(new Rect(195, 405, 150, 150), button.GetComponent<RectTransform>()!.GetScreenRect());
    }
}
