using System.Numerics;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Raylib_cs;

namespace Longshot.Engine.UI;

/// <summary>
/// Draws every canvas with Raylib, in sorting order and hierarchy order. Text is drawn from a TTF
/// loaded at the pixel size it is shown at; strings are encoded into a reused buffer, so a frame
/// allocates nothing.
/// </summary>
public sealed unsafe class UiRenderPass : IRenderPass, IDisposable
{
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly List<Graphic> _graphics = new();
    private readonly string? _fontPath;
    private byte[] _utf8 = new byte[256];

    /// <summary>Creates the pass; the font file is found once.</summary>
    public UiRenderPass() => _fontPath = FontLocator.Find();

    /// <inheritdoc/>
    public int Order => 1000;

    /// <inheritdoc/>
    public void Render(EngineContext context)
    {
        var ui = context.GetSystem<UiSystem>();
        var screenH = context.ScreenHeight;
        foreach (var canvas in ui.Canvases)
        {
            if (!canvas.isActiveAndEnabled)
            {
                continue;
            }

            var scale = canvas.ScaleFactor;
            _graphics.Clear();
            canvas.gameObject.CollectInChildren(_graphics);
            foreach (var g in _graphics)
            {
                if (!g.isActiveAndEnabled || g.Color.A <= 0f && g is not Text)
                {
                    continue;
                }

                var r = g.RectTransform.WorldRect.Scaled(scale);
                // Canvas space is y up; Raylib's screen is y down.
                var top = screenH - r.YMax;
                switch (g)
                {
                    case Image img:
                        DrawImage(img, new Rectangle(r.X, top, r.Width, r.Height));
                        break;
                    case Text text:
                        DrawText(text, new Rectangle(r.X, top, r.Width, r.Height), scale);
                        break;
                }
            }
        }

        _graphics.Clear();
    }

    private static void DrawImage(Image img, Rectangle rect)
    {
        var color = img.Color.ToRaylib();
        if (img.Filled)
        {
            var f = img.FillAmount;
            if (f <= 0f)
            {
                return;
            }

            switch (img.FillMethod)
            {
                case FillMethod.Horizontal:
                    rect.Width *= f;
                    break;
                case FillMethod.Vertical:
                    rect.Y += rect.Height * (1f - f);
                    rect.Height *= f;
                    break;
                case FillMethod.Radial360:
                    var c = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
                    var radius = MathF.Min(rect.Width, rect.Height) / 2f;
                    // Raylib measures angles from +x, clockwise on screen; start at the top.
                    Raylib.DrawCircleSector(c, radius, -90f, -90f + (360f * f), 36, color);
                    return;
            }
        }

        if (img.Roundness > 0f)
        {
            Raylib.DrawRectangleRounded(rect, Math.Clamp(img.Roundness * 2f, 0f, 1f), 8, color);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, color);
        }
    }

    private void DrawText(Text text, Rectangle rect, float scale)
    {
        var value = text.Value;
        if (string.IsNullOrEmpty(value) || text.Color.A <= 0f)
        {
            return;
        }

        var px = Math.Max(8, (int)MathF.Round(text.FontSize * scale));
        var font = FontFor(px);
        var lineHeight = px * 1.15f;
        var lines = CountLines(value);
        var blockHeight = lineHeight * lines;
        var (hAlign, vAlign) = Split(text.Alignment);
        var y = vAlign switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - blockHeight) / 2f),
            _ => rect.Y + rect.Height - blockHeight,
        };

        var color = text.Color.ToRaylib();
        var outline = text.OutlineColor.A > 0f ? text.OutlineColor.ToRaylib() : default;
        var outlinePx = MathF.Max(1f, text.OutlineWidth * scale);
        var start = 0;
        while (start <= value.Length)
        {
            var end = value.IndexOf('\n', start);
            if (end < 0)
            {
                end = value.Length;
            }

            var line = value.AsSpan(start, end - start);
            fixed (byte* p = Encode(line))
            {
                var size = Raylib.MeasureTextEx(font, (sbyte*)p, px, 0f);
                var x = hAlign switch
                {
                    0 => rect.X,
                    1 => rect.X + ((rect.Width - size.X) / 2f),
                    _ => rect.X + rect.Width - size.X,
                };
                var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                if (text.OutlineColor.A > 0f)
                {
                    for (var i = 0; i < 8; i++)
                    {
                        var a = i * MathF.PI / 4f;
                        Raylib.DrawTextEx(font, (sbyte*)p, pos + new Vector2(MathF.Cos(a) * outlinePx, MathF.Sin(a) * outlinePx), px, 0f, outline);
                    }
                }

                Raylib.DrawTextEx(font, (sbyte*)p, pos, px, 0f, color);
            }

            y += lineHeight;
            start = end + 1;
        }
    }

    private byte[] Encode(ReadOnlySpan<char> s)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(s.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[needed * 2];
        }

        var n = Encoding.UTF8.GetBytes(s, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    private static int CountLines(string s)
    {
        var n = 1;
        foreach (var ch in s)
        {
            if (ch == '\n')
            {
                n++;
            }
        }

        return n;
    }

    private static (int H, int V) Split(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0, 0),
        TextAlignment.Top => (1, 0),
        TextAlignment.TopRight => (2, 0),
        TextAlignment.Left => (0, 1),
        TextAlignment.Center => (1, 1),
        TextAlignment.Right => (2, 1),
        TextAlignment.BottomLeft => (0, 2),
        TextAlignment.Bottom => (1, 2),
        _ => (2, 2),
    };

    private Font FontFor(int px)
    {
        if (_fonts.TryGetValue(px, out var f))
        {
            return f;
        }

        f = _fontPath is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(_fontPath, px, null, 0);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _fonts[px] = f;
        return f;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_fontPath is not null)
        {
            foreach (var f in _fonts.Values)
            {
                Raylib.UnloadFont(f);
            }
        }

        _fonts.Clear();
    }
}
