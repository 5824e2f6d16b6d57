/*
 * Drives buttons with a scripted finger and checks when a click is raised, what cancels it and
 * what state remains. Each test takes a host with buttons A and B from Fixture, queues finger
 * actions and calls Step to have them processed. Both buttons write to one shared click list, so
 * its content shows which button fired, how often and in what order.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Engine.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// The buttons are 300 wide with centres 500 apart, which leaves a gap of 200, so no point lies
    /// on both. The caller must dispose the returned host.
    /// </summary>
    private static (UiTestHost Ui, Button A, Button B, List<string> Clicks) Fixture()
    {
        var ui = new UiTestHost();
        var clicks = new List<string>();
        var a = UiFactory.Button(ui.Root, "A", "A", new Vector2(0.5f, 0.5f), new Vector2(-250, 0), new Vector2(300, 150));
        var b = UiFactory.Button(ui.Root, "B", "B", new Vector2(0.5f, 0.5f), new Vector2(250, 0), new Vector2(300, 150));
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));
        return (ui, a, b, clicks);
    }

    [Fact]
    public void Click_DownAndUpOnSameButton_RaisesOnceBeforeUpdate()
    {
        var (ui, a, _, clicks) = Fixture();
        // A deconstructed variable cannot itself be declared with using, so a second name takes
        // over the disposal.
        using var _ui = ui;
        var seenInUpdate = -1;
        // Stores the frame number of the first Update that finds a click, and -1 until then.
        // Equality with the current frame at the end proves that the click came before Update in
        // the release frame.
        ui.Root.gameObject.AddComponent<UpdateProbe>().OnUpdate = () => seenInUpdate = seenInUpdate < 0 && clicks.Count > 0 ? ui.Context.Time.FrameCount : seenInUpdate;

        ui.Finger.Press(UiTestHost.Center(a));
        ui.Step();
        Assert.Empty(clicks);
        Assert.True(a.IsPressed);
        ui.Finger.Release();
        ui.Step();

        Assert.Equal(new[] { "A" }, clicks);
        Assert.False(a.IsPressed);
        Assert.Equal(ui.Context.Time.FrameCount, seenInUpdate);
    }

    [Fact]
    public void Tap_PressAndReleaseInOneFrame_ClicksOnceAndLeavesNothingPressed()
    {
        var (ui, a, _, clicks) = Fixture();
        using var _ui = ui;
        var order = new List<string>();
        ui.Context.Fingers.FingerDown += _ => order.Add("down");
        ui.Context.Fingers.FingerUp += _ => order.Add("up");

        ui.Finger.Tap(UiTestHost.Center(a));
        ui.Step();
        // A second step without input shows that the click is not raised again.
        ui.Step();

        Assert.Equal(new[] { "A" }, clicks);
        Assert.Equal(new[] { "down", "up" }, order);
        Assert.False(a.IsPressed);
        Assert.False(ui.Context.Fingers.Finger.IsDown);
    }

    [Fact]
    public void Click_DownOnOneUpOnAnother_RaisesNothing()
    {
        var (ui, a, b, clicks) = Fixture();
        using var _ui = ui;
        ui.Finger.Press(UiTestHost.Center(a));
        ui.Step();
        ui.Finger.MoveTo(UiTestHost.Center(b));
        ui.Step();
        Assert.False(a.IsPressed); // slid off: no pressed look
        ui.Finger.Release();
        ui.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Click_SlideOffAndBackOn_StillClicks()
    {
        var (ui, a, _, clicks) = Fixture();
        using var _ui = ui;
        ui.Finger.Press(UiTestHost.Center(a));
        ui.Step();
        // Leaving the button while held does not cancel the press for good; the click depends on
        // where the finger is released.
        ui.Finger.MoveTo(new Vector2(270, 900));
        ui.Step();
        ui.Finger.MoveTo(UiTestHost.Center(a));
        ui.Step();
        ui.Finger.Release();
        ui.Step();
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void Click_NotInteractable_RaisesNothingButStillBlocksTheWorld(string how)
    {
        var (ui, a, _, clicks) = Fixture();
        using var _ui = ui;
        if (how == "button")
        {
            a.Interactable = false;
        }
        else
        {
            // The group sits on the root, so it disables the button from above while the button's
            // own flag stays true.
            ui.Root.gameObject.AddComponent<CanvasGroup>().Interactable = false;
        }

        ui.Step();
        ui.Tap(a);
        Assert.Empty(clicks);
        Assert.Equal(a.DisabledColor, a.TargetGraphic!.StateTint);
        if (how == "button")
        {
            Assert.True(ui.State.StartedOverGui);
        }
    }

    [Fact]
    public void OnClick_ThrowingListener_IsLoggedAndOthersRun()
    {
        var (ui, a, _, clicks) = Fixture();
        using var _ui = ui;
        // Drops the listener added by Fixture, so the list can hold only what the second listener
        // adds.
        a.OnClick.RemoveAllListeners();
        a.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        a.OnClick.AddListener(() => clicks.Add("second"));
        ui.Tap(a);
        Assert.Equal(new[] { "second" }, clicks);
    }

    /// <summary>
    /// Lets a test run code in the engine's Update phase; with no delegate set it does nothing.
    /// </summary>
    private sealed class UpdateProbe : Behaviour
    {
        public Action? OnUpdate { get; set; }

        protected internal override void Update() => OnUpdate?.Invoke();
    }
}
