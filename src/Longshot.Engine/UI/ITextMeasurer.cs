namespace Longshot.Engine.UI;

/// <summary>Measures the width of a run of text; the window installs a font-backed one, headless uses <see cref="ApproximateTextMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> (one line) at a glyph height of <paramref name="fontSize"/>, in the same units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
}
