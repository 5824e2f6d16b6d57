/*
 * Checks that a switch to a registered scene finishes even with game time stopped. The loading
 * panel must show as soon as SwitchScene returns, then be hidden with its bar emptied once the new
 * scene is active.
 */
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Quarn.Tech;

namespace Longshot.Game.Tests.Core;

public sealed class QuarnScreenManagerTests
{
    [Fact]
    public void SwitchScene_AtTimeScaleZero_LoadsBehindThePanelAndHidesIt()
    {
        using var t = new GameTestHost();
        t.Load(_ => new GameObject("start"), 10, "Start");
        t.Context.Scenes.Register(11, "Next", _ => new GameObject("next"));
        var screens = QuarnSDK.Instance.ScreenManager;
        var panel = new GameObject("panel");
        panel.transform.SetParent(screens.transform, false);
        panel.SetActive(false);
        screens.m_LoadingPanel = panel;
        screens.m_LoadingBar = panel.AddComponent<Image>();
        // Set before the switch, so a wait counted in scaled time would never end.
        Time.TimeScale = 0f;

        screens.SwitchScene("Next");
        Assert.True(panel.activeSelf);

        Assert.True(t.Host.RunUntil(() => !screens.IsSwitching, 60));
        Assert.Equal("Next", t.ActiveSceneName);
        Assert.False(panel.activeSelf);
        Assert.Equal(0f, screens.m_LoadingBar.FillAmount);
    }
}
