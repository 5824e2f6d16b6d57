using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// A text label; "\n" breaks lines, <see cref="WordWrap"/> breaks long lines at spaces within the rect, and
/// <see cref="BestFit"/> shrinks the size until the text fits. Sizes are canvas units. The layout is computed with
/// the UI system's <see cref="ITextMeasurer"/> and cached until the text, size or rect changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextLine> _lines = new();
    private string? _laidValue;
    private float _laidFontSize;
    private float _laidWidth;
    private float _laidHeight;
    private (bool Wrap, bool Fit, float Min, float Spacing) _laidOptions;
    private ITextMeasurer? _laidMeasurer;
    private float _renderedFontSize;

    /// <summary>The text shown.</summary>
    public string Value { get; set; } = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 60f;

    /// <summary>Placement within the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Outline colour; drawn when its alpha is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>When true, lines wider than the rect break at spaces (a word wider than the rect stays whole).</summary>
    public bool WordWrap { get; set; }

    /// <summary>When true, the size shrinks (down to <see cref="MinFontSize"/>) until the text fits the rect.</summary>
    public bool BestFit { get; set; }

    /// <summary>Smallest size best fit may choose, in canvas units.</summary>
    public float MinFontSize { get; set; } = 20f;

    /// <summary>Distance between baselines as a multiple of the size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Set by an input field while its caret shows at the end of this text.</summary>
    internal bool CaretVisible { get; set; }

    /// <summary>Caret colour for <see cref="CaretVisible"/>.</summary>
    internal Color CaretColor { get; set; } = Color.Black;

    /// <summary>The lines of the current layout (for the layout rect's current size).</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return _lines;
        }
    }

    /// <summary>The size the text is drawn at after best fit, in canvas units.</summary>
    public float RenderedFontSize
    {
        get
        {
            EnsureLayout();
            return _renderedFontSize;
        }
    }

    /// <summary>Height of the laid-out block in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            return _lines.Count * _renderedFontSize * LineSpacing;
        }
    }

    /// <summary>Width of the widest laid-out line in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureLayout();
            var w = 0f;
            foreach (var l in _lines)
            {
                w = MathF.Max(w, l.Width);
            }

            return w;
        }
    }

    private static ITextMeasurer CurrentMeasurer() =>
        EngineContext.HasCurrent ? UiSystem.Get().TextMeasurer : ApproximateTextMeasurer.Instance;

    /// <summary>Lays out for the current layout rect unless the cached layout still holds.</summary>
    internal void EnsureLayout()
    {
        var r = RectTransform.WorldRect;
        EnsureLayout(r.Width, r.Height, CurrentMeasurer());
    }

    /// <summary>Lays out for a rect of the given size unless the cached layout still holds.</summary>
    internal void EnsureLayout(float width, float height, ITextMeasurer measurer)
    {
        var options = (WordWrap, BestFit, MinFontSize, LineSpacing);
        if (ReferenceEquals(_laidValue, Value) && _laidFontSize == FontSize && _laidWidth == width && _laidHeight == height
            && _laidOptions == options && ReferenceEquals(_laidMeasurer, measurer))
        {
            return;
        }

        _laidValue = Value;
        _laidFontSize = FontSize;
        _laidWidth = width;
        _laidHeight = height;
        _laidOptions = options;
        _laidMeasurer = measurer;

        var size = MathF.Max(1f, FontSize);
        LayoutAt(size, width, measurer);
        if (BestFit)
        {
            var min = MathF.Max(1f, MathF.Min(MinFontSize, size));
            while (size > min && !Fits(size, width, height))
            {
                size = MathF.Max(min, size * 0.92f);
                LayoutAt(size, width, measurer);
            }
        }

        _renderedFontSize = size;
    }

    private bool Fits(float size, float width, float height)
    {
        if (_lines.Count * size * LineSpacing > height + 0.01f)
        {
            return false;
        }

        foreach (var l in _lines)
        {
            if (l.Width > width + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    private void LayoutAt(float size, float width, ITextMeasurer m)
    {
        _lines.Clear();
        var s = Value ?? "";
        var start = 0;
        while (start <= s.Length)
        {
            var end = s.IndexOf('\n', start);
            if (end < 0)
            {
                end = s.Length;
            }

            if (WordWrap)
            {
                WrapLine(s, start, end, size, width, m);
            }
            else
            {
                _lines.Add(new TextLine(start, end - start, m.MeasureWidth(s.AsSpan(start, end - start), size)));
            }

            start = end + 1;
        }
    }

    private void WrapLine(string s, int start, int end, float size, float width, ITextMeasurer m)
    {
        var lineStart = start;
        while (true)
        {
            var full = m.MeasureWidth(s.AsSpan(lineStart, end - lineStart), size);
            if (full <= width || lineStart >= end)
            {
                _lines.Add(new TextLine(lineStart, end - lineStart, full));
                return;
            }

            // Take words while they fit; a single word too wide for the rect stays whole on its line.
            var breakAt = -1;
            for (var i = lineStart; i < end; i++)
            {
                if (s[i] != ' ')
                {
                    continue;
                }

                if (m.MeasureWidth(s.AsSpan(lineStart, i - lineStart), size) > width)
                {
                    break;
                }

                breakAt = i;
            }

            if (breakAt < 0)
            {
                var space = s.IndexOf(' ', lineStart, end - lineStart);
                if (space < 0)
                {
                    _lines.Add(new TextLine(lineStart, end - lineStart, full));
                    return;
                }

                breakAt = space;
            }

            var len = breakAt - lineStart;
            _lines.Add(new TextLine(lineStart, len, m.MeasureWidth(s.AsSpan(lineStart, len), size)));
            lineStart = breakAt + 1;
            while (lineStart < end && s[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }
}
