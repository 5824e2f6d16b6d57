/*
 * Checks a dropdown's open list, selection and value rules through taps and direct assignment.
 * Tapping the control opens a list with one item per option; tapping an item or anywhere outside
 * closes it, and only a choice changes the value.
 */
using System.Numerics;
using Longshot.Engine.UI;

namespace Longshot.Engine.Tests.UI;

public sealed class DropdownTests
{
    private static readonly string[] Treatments = ["None", "C", "T1", "T2", "T3", "T4", "T5"];

    [Fact]
    public void ClickItem_ChoosesItClosesListAndRaisesOnce()
    {
        using var ui = new UiTestHost();
        var dd = UiFactory.Dropdown(ui.Root, "AB", Treatments, new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(700, 100));
        var seen = new List<int>();
        dd.OnValueChanged.AddListener(seen.Add);
        ui.Step();
        Assert.Equal("None", dd.CaptionText!.Value);

        ui.Tap(dd);
        Assert.True(dd.IsExpanded);
        Assert.Equal(Treatments.Length, dd.ListItems.Count);

        // Items are indexed from zero with "None" first, so index 3 is "T2".
        ui.Tap(dd.ListItems[3]);
        Assert.False(dd.IsExpanded);
        Assert.Equal(3, dd.Value);
        Assert.Equal("T2", dd.CaptionText.Value);
        Assert.Equal(new[] { 3 }, seen);
    }

    [Fact]
    public void ClickOutsideOpenList_ClosesWithoutChange()
    {
        using var ui = new UiTestHost();
        var dd = UiFactory.Dropdown(ui.Root, "AB", Treatments, new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(700, 100));
        var behind = UiFactory.Button(ui.Root, "Behind", "x", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(200, 100));
        var behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        // Starts from a value other than the default, so a close that reset the selection would be
        // noticed.
        dd.SetValueWithoutNotify(2);
        ui.Tap(dd);

        ui.Tap(behind);
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.Value);
        Assert.Equal(0, behindClicks); // the open list's blocker takes that click
    }

    [Fact]
    public void Value_ClampedToOptions_AndWithoutNotifySilent()
    {
        using var ui = new UiTestHost();
        var dd = UiFactory.Dropdown(ui.Root, "AB", Treatments, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 100));
        var raised = 0;
        dd.OnValueChanged.AddListener(_ => raised++);
        // Seven options make 6 the highest index, so 99 becomes 6 and raises the event once.
        dd.Value = 99;
        Assert.Equal(Treatments.Length - 1, dd.Value);
        // Clamps to 0 at the low end but stays silent, which is why the count below is still 1.
        dd.SetValueWithoutNotify(-4);
        Assert.Equal(0, dd.Value);
        Assert.Equal(1, raised);
        // With no options left the caption must become empty, not keep the last label.
        dd.ClearOptions();
        Assert.Equal("", dd.CaptionText!.Value);
    }
}
