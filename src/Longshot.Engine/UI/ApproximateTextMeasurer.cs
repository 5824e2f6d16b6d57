namespace Longshot.Engine.UI;

/// <summary>
/// Text widths from a small table of advance widths shaped like a bold sans-serif face (within about 10% of the
/// system font on ordinary text), so layout, wrapping and best fit work with no font loaded.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>The shared instance.</summary>
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var em = 0f;
        foreach (var c in text)
        {
            em += Advance(c);
        }

        return em * fontSize;
    }

    /// <summary>Advance width of a character in ems.</summary>
    public static float Advance(char c) => c switch
    {
        ' ' => 0.35f,
        'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' or 'I' => 0.34f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.45f,
        'm' or 'w' => 0.97f,
        'M' or 'W' => 0.99f,
        >= '0' and <= '9' => 0.70f,
        >= 'A' and <= 'Z' => 0.76f,
        >= 'a' and <= 'z' => 0.66f,
        _ => 0.70f,
    };
}
