/*
 * Checks line breaking, font shrinking and width measuring on labels of font size 50. The tests
 * change a property and read Lines, RenderedFontSize or PreferredWidth straight away, with no
 * frame stepped, so these values must follow the property at once.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Engine.Tests.UI;

public sealed class TextTests
{
    private static Text Label(UiTestHost ui, string value, Vector2 size) =>
        UiFactory.Label(ui.Root, "L", value, 50, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size);

    /// <summary>
    /// Start and Length index into Value, so the slices show which characters each line keeps.
    /// </summary>
    private static string[] LineTexts(Text t) => t.Lines.Select(l => t.Value.Substring(l.Start, l.Length)).ToArray();

    [Fact]
    public void Lines_BreakAtNewlinesAndWrapAtSpaces()
    {
        using var ui = new UiTestHost();
        var t = Label(ui, "one two three four\nfive", new Vector2(300, 400));
        Assert.Equal(new[] { "one two three four", "five" }, LineTexts(t));

        t.WordWrap = true;
        var lines = LineTexts(t);
        Assert.True(lines.Length >= 3, string.Join("|", lines));
        // Joining with single spaces gives back the text, so a break swallows its space or newline
        // and loses no word.
        Assert.Equal("one two three four five", string.Join(" ", lines));
        Assert.All(t.Lines.SkipLast(1), l => Assert.True(l.Width <= 300f));
    }

    [Fact]
    public void Wrap_SingleWordWiderThanRect_StaysWhole()
    {
        using var ui = new UiTestHost();
        var t = Label(ui, "Incomprehensibilities ok", new Vector2(100, 400));
        t.WordWrap = true;
        Assert.Equal(new[] { "Incomprehensibilities", "ok" }, LineTexts(t));
    }

    [Fact]
    public void BestFit_ShrinksUntilTextFits_NotBelowMinimum()
    {
        using var ui = new UiTestHost();
        var t = Label(ui, "A RATHER LONG TITLE", new Vector2(400, 100));
        Assert.Equal(50f, t.RenderedFontSize);
        t.BestFit = true;
        Assert.True(t.RenderedFontSize < 50f);
        Assert.True(t.PreferredWidth <= 400f);

        t.MinFontSize = 45f;
        // Landing exactly on 45 shows that the fitted size lay below it: the minimum wins even if
        // the text then overflows.
        Assert.Equal(45f, t.RenderedFontSize, 3);
    }

    [Fact]
    public void ApproximateMeasurer_ScalesWithSizeAndNarrowBeatsWide()
    {
        var m = ApproximateTextMeasurer.Instance;
        Assert.Equal(2f * m.MeasureWidth("Coins", 20), m.MeasureWidth("Coins", 40), 3);
        Assert.True(m.MeasureWidth("iiii", 40) < m.MeasureWidth("WWWW", 40));
        Assert.Equal(0f, m.MeasureWidth("", 40));
    }
}
