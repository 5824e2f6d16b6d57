/*
 * Checks how a canvas turns screen size into scale and layout size, and that the UI system keeps
 * its canvases sorted by SortingOrder.
 */
using Longshot.Engine.UI;

namespace Longshot.Engine.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// The scale is (w / 1080)^(1 - match) * (h / 1920)^match. For 540 x 1920 at 0.5 that is the
    /// root of 0.5 * 1, or 0.7071.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(720, 1280, 0.5f, 0.6667f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1920, 1080, 0f, 1.7778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(540, 1920, 0.5f, 0.7071f)]
    public void ComputeScale_ScreenAndMatch_BlendsRatiosGeometrically(int w, int h, float match, float expected) =>
        Assert.Equal(expected, Canvas.ComputeScale(w, h, match), 3);

    [Fact]
    public void CanvasRect_WideWindow_KeepsReferenceHeightAndWidensByAspect()
    {
        // The scale is 0.6667, and 1280 and 720 divided by it give 1920 and 1080.
        using var ui = new UiTestHost(1280, 720);
        var r = ui.Canvas.CanvasRect;
        Assert.Equal(1920f, r.Width, 1);
        Assert.Equal(1080f, r.Height, 1);
    }

    [Fact]
    public void Canvases_SortingOrderChangedAfterEnable_DrawAndHitInNewOrder()
    {
        using var ui = new UiTestHost();
        var top = Canvas.Create("Top", 5);
        var bottom = Canvas.Create("Bottom", 1);
        Assert.Equal(new[] { ui.Canvas, bottom, top }, ui.Ui.Canvases);

        bottom.SortingOrder = 10;
        Assert.Equal(new[] { ui.Canvas, top, bottom }, ui.Ui.Canvases);
    }
}
