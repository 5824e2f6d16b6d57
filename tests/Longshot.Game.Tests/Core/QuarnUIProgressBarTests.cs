/*
 * Checks how the progress bar turns a fill into its label, and how it moves over time to a fill
 * that is cut at one.
 */
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Tests.Core;

public sealed class QuarnUIProgressBarTests
{
    /// <summary>
    /// 0.29f lies just under 0.29, so cutting its exact product would give 28%. 0.999 must not
    /// round up to 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.29f, "29%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void PercentText_Fill_IsTheWholePercentCut(float fill, string expected) =>
        Assert.Equal(expected, QuarnUIProgressBar.PercentText(fill));

    [Fact]
    public void ProgressBy_PastOne_StopsAtFullAndCallsBackOnce()
    {
        using var t = new GameTestHost();
        var go = new GameObject("bar");
        var bar = go.AddComponent<QuarnUIProgressBar>();
        bar.m_ProgressImage = go.AddComponent<Image>();
        bar.m_ProgressText = new GameObject("label").AddComponent<Text>();
        bar.Init(0.7f);
        Assert.Equal("70%", bar.m_ProgressText.Value);
        var calls = 0;

        bar.ProgressBy(0.5f, () => calls++);
        t.Host.RunSeconds(0.5f);
        var halfway = bar.Fill;
        t.Host.RunSeconds(2f);

        // Between 0.7 and 1, so the bar moves gradually instead of jumping.
        Assert.InRange(halfway, 0.8f, 0.9f);
        Assert.Equal(1f, bar.Fill);
        Assert.Equal("100%", bar.m_ProgressText.Value);
        Assert.Equal(1, calls);
    }
}
