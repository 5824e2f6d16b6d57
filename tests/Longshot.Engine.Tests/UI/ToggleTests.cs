/*
 * Checks toggles through real taps: state, checkmark and event for a single toggle, and
 * exclusivity for two in a group. A tap runs a press frame and a release frame, so the result can
 * be read as soon as Tap returns.
 */
using System.Numerics;
using Longshot.Engine.UI;

namespace Longshot.Engine.Tests.UI;

public sealed class ToggleTests
{
    [Fact]
    public void Click_FlipsStateCheckmarkAndRaisesEvent()
    {
        using var ui = new UiTestHost();
        var t = UiFactory.Toggle(ui.Root, "Sound", "Sound", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        var seen = new List<bool>();
        t.OnValueChanged.AddListener(seen.Add);

        // The toggle starts on, so the first tap turns it off and the events read false, then
        // true.
        ui.Tap(t.TargetGraphic!);
        Assert.False(t.IsOn);
        Assert.False(t.Checkmark!.enabled);
        ui.Tap(t.TargetGraphic!);
        Assert.True(t.IsOn);
        Assert.Equal(new[] { false, true }, seen);

        t.SetIsOnWithoutNotify(false);
        // The silent setter still updates the checkmark, but the count stays at 2 because no event
        // is raised.
        Assert.Equal(2, seen.Count);
        Assert.False(t.Checkmark.enabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Group_OnlyOneOn_AndSwitchOffOnlyWhenAllowed(bool allowSwitchOff, bool firstStaysOnWhenClickedAgain)
    {
        using var ui = new UiTestHost();
        var group = ui.Root.gameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var a = UiFactory.Toggle(ui.Root, "A", "A", new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(400, 100), isOn: false);
        var b = UiFactory.Toggle(ui.Root, "B", "B", new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(400, 100), isOn: false);
        a.Group = group;
        b.Group = group;

        ui.Tap(a.TargetGraphic!);
        Assert.Same(a, group.ActiveToggle);
        ui.Tap(b.TargetGraphic!);
        Assert.Same(b, group.ActiveToggle);
        Assert.False(a.IsOn);

        ui.Tap(b.TargetGraphic!);
        // This second tap on B, which is already on, keeps it on unless the group allows switching
        // off.
        Assert.Equal(firstStaysOnWhenClickedAgain, b.IsOn);
    }
}
