/*
 * Taps the start screen's buttons through the simulated finger and counts OnGameStart events to
 * tell whether the level began. The settings and shop buttons must open their target without the
 * touch also starting the level, while the play button must start it exactly once. Both tests go
 * through Tap, which covers a quick touch as well as one held over several frames.
 */
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Quarn.Tech;

namespace Longshot.Game.Tests.Level;

public sealed class StartScreenTapTests
{
    [Theory]
    [InlineData("SettingsButton", true)]
    [InlineData("SettingsButton", false)]
    [InlineData("ShopButton", true)]
    [InlineData("ShopButton", false)]
    public void Tap_OnARoundButton_OpensItAndLeavesTheLevelWaiting(string button, bool oneFrame)
    {
        using var f = new LevelFlowFixture(2);
        var starts = 0;
        EventManager.Instance!.StartListening(Events.OnGameStart, _ => starts++);

        Tap(f, button, oneFrame);

        Assert.Equal(0, starts);
        Assert.False(f.Controller.m_Movement!.GameStarted);
        if (button == "SettingsButton")
        {
            Assert.Equal(CanvasType.StartLevel, f.Canvas.ActiveCanvas);
            Assert.True(GameObject.FindObjectOfType<SettingsHandler>()!.IsOpen);
        }
        else
        {
            // The shop is a scene of its own, so its arrival is polled for, and the start count is
            // checked again once it is active.
            Assert.True(f.T.Host.RunUntil(() => f.T.ActiveSceneName == Longshot.Game.Scenes.ShopScene.Name, 120), "the shop opens");
            Assert.Equal(0, starts);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tap_OnPlay_StartsTheLevel(bool oneFrame)
    {
        using var f = new LevelFlowFixture(2);
        var starts = 0;
        EventManager.Instance!.StartListening(Events.OnGameStart, _ => starts++);

        Tap(f, "StartButton", oneFrame);

        Assert.Equal(CanvasType.GameScene, f.Canvas.ActiveCanvas);
        Assert.Equal(1, starts);
    }

    private static void Tap(LevelFlowFixture f, string name, bool oneFrame)
    {
        var at = GameObject.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var finger = f.T.Host.Finger;
        if (oneFrame)
        {
            finger.Tap(at);
        }
        else
        {
            // Holding for three frames puts press and release in different frames, so a handler
            // reacting to either one is exercised separately.
            finger.Press(at);
            f.T.Host.RunFrames(3);
            finger.Release();
        }

        f.T.Host.RunFrames(3);
    }
}
