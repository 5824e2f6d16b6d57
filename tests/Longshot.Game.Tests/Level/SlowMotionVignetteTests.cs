using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Tests.Level;

public sealed class SlowMotionVignetteTests
{
    [Theory]
    [InlineData(0.4f, 0.6f)] // the slow motion of a draw: full shade
    [InlineData(0.7f, 0.3f)] // halfway to normal time: half of it
    [InlineData(1f, 0f)] // normal time: none
    [InlineData(0f, 0f)] // a stopped clock (pause, advertisement): none, those have their own screens
    public void Shade_FollowsHowSlowTimeRuns_AfterAShortFade(float scale, float expected)
    {
        using var t = new GameTestHost();
        var image = new GameObject("Shade").AddComponent<Image>();
        var vignette = image.gameObject.AddComponent<SlowMotionVignette>();
        vignette.m_Image = image;

        t.Context.Time.TimeScale = scale;
        t.Host.RunFrames(2);
        Assert.True(vignette.Alpha < 0.6f || expected == 0f, "fades in rather than snapping");
        t.Host.RunFrames(60);

        Assert.Equal(expected, vignette.Alpha, 3);
        Assert.Equal(expected > 0f, image.enabled);
    }
}
