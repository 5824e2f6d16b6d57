/*
 * Turns the flattened nodes of UiSystem into Raylib draw calls, back to front, in one Render call
 * per frame. For each visible node, Render first matches the scissor to the node's clip, then
 * hands a pixel rect and a resolved tint to DrawImage or DrawText. Scissor state carries over from
 * node to node, so it is changed only through SetClip and closed at the end of Render. Fonts and
 * uploaded textures are made on first use by FontFor and Resolve, and stay cached until Dispose.
 * The nested measurer takes its font from the same cache, so line layout follows the font that is
 * drawn.
 */
using System.Numerics;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.UI;

/// <summary>
/// Draws every canvas with Raylib from the UI system's flattened tree: canvases in sorting order, graphics in
/// hierarchy order, scroll views clipped with a scissor. Text is drawn from a TTF loaded near the pixel size it is
/// shown at (sizes are bucketed so scale tweens do not load a font per frame); strings are encoded into a reused
/// buffer and generated textures are uploaded once, so a steady frame allocates nothing.
/// </summary>
public sealed unsafe class UiRenderPass : IRenderPass, IDisposable
{
    /// <summary>
    /// Widths are measured at this one size and scaled from there, so layout needs a single font
    /// whatever sizes are shown.
    /// </summary>
    private const int MeasureSize = 64;
    private static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>
    /// Keyed by the ladder size from BucketFor, not by the size drawn.
    /// </summary>
    private readonly Dictionary<int, Font> _fonts = new();
    /// <summary>
    /// The version is the one last sent to the GPU; Resolve compares it with the live texture to
    /// see whether the pixels changed.
    /// </summary>
    private readonly Dictionary<PixelTexture, (Texture2D Texture, int Version)> _uploads = new();
    private readonly string? _fontPath;
    private readonly FontMeasurer _measurer;
    /// <summary>
    /// Shared by every line drawn: its content holds only until the next Encode call, which may
    /// also replace the array.
    /// </summary>
    private byte[] _utf8 = new byte[256];
    /// <summary>
    /// Mirrors whether Raylib's scissor mode is on, so that each begin is paired with one end.
    /// </summary>
    private bool _scissor;
    private (int X, int Y, int W, int H) _scissorRect;

    /// <summary>Creates the pass drawing text from <paramref name="fontPath"/> (the built-in font when null). Needs an open window.</summary>
    public UiRenderPass(string? fontPath)
    {
        _fontPath = fontPath;
        _measurer = new FontMeasurer(this);
    }

    /// <inheritdoc/>
    public int Order => 1000;

    /// <summary>Measures text with the drawn font; installed into the UI system on the first frame.</summary>
    public ITextMeasurer Measurer => _measurer;

    /// <inheritdoc/>
    public void Render(EngineContext context)
    {
        var ui = context.GetSystem<UiSystem>();
        if (!ReferenceEquals(ui.TextMeasurer, _measurer))
        {
            // Set before the refresh, so measuring through this property during the rebuild
            // already uses the drawn font.
            ui.TextMeasurer = _measurer;
        }

        // End of frame may have destroyed objects or loaded a scene since the last layout.
        ui.Refresh();
        var screenH = context.ScreenHeight;
        foreach (ref readonly var node in ui.Nodes)
        {
            var g = node.Graphic;
            if (!g.IsAlive || node.Alpha <= 0f)
            {
                continue;
            }

            SetClip(in node, screenH);
            var s = node.CanvasScale;
            var r = node.Drawn.Scaled(s);
            // Canvas rects have their origin at the bottom left and Raylib at the top left, so the
            // top edge becomes the height minus YMax: on a screen 960 high, a rect from 100 to 150
            // starts at 810.
            var rect = new Rectangle(r.X, screenH - r.YMax, r.Width, r.Height);
            var tint = g.Color * g.StateTint;
            // Group alpha multiplies the tint's own: a colour alpha of 0.5 under a group alpha of
            // 0.5 draws at 0.25.
            tint = tint.WithAlpha(tint.A * node.Alpha);
            switch (g)
            {
                case Image img:
                    DrawImage(img, rect, tint, in node);
                    break;
                case Text text:
                    DrawText(text, rect, tint, in node, ui.TextMeasurer);
                    break;
            }
        }

        // The last node may have left its clip on; without this, whatever is drawn next would be
        // cut to it.
        if (_scissor)
        {
            Raylib.EndScissorMode();
            _scissor = false;
        }
    }

    private static RColor ToRl(Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    /// <summary>
    /// Brings the scissor to what this node needs, doing nothing when it already matches, since
    /// siblings in one mask share a rect.
    /// </summary>
    private void SetClip(in UiNode node, int screenH)
    {
        if (!node.Clipped)
        {
            if (_scissor)
            {
                Raylib.EndScissorMode();
                _scissor = false;
            }

            return;
        }

        var c = node.Clip.Scaled(node.CanvasScale);
        // Edges round outwards so that no partly covered pixel is lost: a clip from 10.4 to 20.2
        // starts at 10 and is 11 wide.
        var x = (int)MathF.Floor(c.X);
        var y = (int)MathF.Floor(screenH - c.YMax);
        var want = (x, y, (int)MathF.Ceiling(c.XMax) - x, (int)MathF.Ceiling(screenH - c.Y) - y);
        if (_scissor && want == _scissorRect)
        {
            return;
        }

        if (_scissor)
        {
            Raylib.EndScissorMode();
        }

        // An empty clip could give a negative size, so it is clamped to zero. The unclamped value
        // is what gets remembered, to compare equal with the next node's.
        Raylib.BeginScissorMode(want.x, want.Item2, Math.Max(0, want.Item3), Math.Max(0, want.Item4));
        _scissor = true;
        _scissorRect = want;
    }

    private void DrawImage(Image img, Rectangle rect, Core.Color tint, in UiNode node)
    {
        // An image with a transparent fill still goes on when it has a visible border.
        if (tint.A <= 0f && (img.BorderWidth <= 0f || img.BorderColor.A <= 0f))
        {
            return;
        }

        var color = ToRl(tint);
        var pxPerUnit = node.CanvasScale * MathF.Abs(node.Scale.Y);
        var roundness = img.RoundnessFor(node.Drawn.Width, node.Drawn.Height);
        var tex = Resolve(img.ShownTexture);
        var src = tex is { } t ? new Rectangle(0, 0, t.Width, t.Height) : default;
        // Raylib's roundness is a share of half the shorter side; the radius in pixels is kept
        // here because a partial fill changes that side.
        var radiusPx = roundness * MathF.Min(rect.Width, rect.Height) / 2f;
        if (img.Filled)
        {
            var f = img.FillAmount;
            // An empty bar draws nothing at all, its border included.
            if (f <= 0f)
            {
                return;
            }

            switch (img.FillMethod)
            {
                case FillMethod.Horizontal:
                    rect.Width *= f;
                    src.Width *= f;
                    break;
                case FillMethod.Vertical:
                    // Fills from the bottom up: at 0.25 a rect at Y 100, 40 high, becomes Y 130,
                    // 10 high. The source is cut by the same share, so the texture is cropped
                    // rather than squashed.
                    rect.Y += rect.Height * (1f - f);
                    rect.Height *= f;
                    src.Y += src.Height * (1f - f);
                    src.Height *= f;
                    break;
                case FillMethod.Radial360:
                    var c = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
                    var radius = MathF.Min(rect.Width, rect.Height) / 2f;
                    // Raylib measures angles from +x, clockwise on screen; the origin counts from the top.
                    var from = -90f + img.FillOrigin;
                    // Draws a plain coloured sector and returns, so neither texture nor border
                    // applies. Segments follow the sweep, 24 for a half circle, with at least 8.
                    Raylib.DrawCircleSector(c, radius, from, from + (360f * f), Math.Max(8, (int)(48 * f)), color);
                    return;
            }

            // The cut keeps the full bar's corner radius (a pill stays a pill as it fills).
            var cut = MathF.Min(rect.Width, rect.Height);
            // For example, a 200 by 40 bar of roundness 0.5 has a radius of 10; cut to 20 wide, it
            // needs roundness 1 to keep that radius.
            roundness = cut > 0f ? MathF.Min(1f, radiusPx * 2f / cut) : 0f;
        }

        if (tint.A > 0f)
        {
            if (tex is { } texture)
            {
                // A filled image skips slicing, because only the plain path uses the cropped
                // source.
                if (img.SliceBorder != Vector4.Zero && !img.Filled)
                {
                    DrawSliced(texture, img.SliceBorder, rect, pxPerUnit, color);
                }
                else
                {
                    Raylib.DrawTexturePro(texture, src, rect, Vector2.Zero, 0f, color);
                }
            }
            else if (roundness > 0f)
            {
                Raylib.DrawRectangleRounded(rect, roundness, 12, color);
            }
            else
            {
                Raylib.DrawRectangleRec(rect, color);
            }
        }

        if (img.BorderWidth > 0f && img.BorderColor.A > 0f)
        {
            var thick = MathF.Max(1f, img.BorderWidth * pxPerUnit);
            // The border takes its own colour and the group alpha, but not the graphic's colour or
            // state tint.
            var border = ToRl(img.BorderColor.WithAlpha(img.BorderColor.A * node.Alpha));
            if (roundness > 0f)
            {
                // Raylib strokes rounded outlines outside the rect: shrink it so the stroke lies inside.
                var inner = new Rectangle(rect.X + thick, rect.Y + thick, rect.Width - (2f * thick), rect.Height - (2f * thick));
                var outerRadius = roundness * MathF.Min(rect.Width, rect.Height) / 2f;
                var innerShort = MathF.Min(inner.Width, inner.Height);
                // The inner radius is the outer less the stroke, turned back into a share: a 100
                // by 40 rect with radius 10 and stroke 4 leaves 92 by 32, so 2 * 6 / 32 = 0.375.
                var innerRound = innerShort > 0f ? Math.Clamp(2f * MathF.Max(0.5f, outerRadius - thick) / innerShort, 0.01f, 1f) : 0f;
                Raylib.DrawRectangleRoundedLinesEx(inner, innerRound, 12, thick, border);
            }
            else
            {
                Raylib.DrawRectangleLinesEx(rect, thick, border);
            }
        }
    }

    /// <summary>Nine pieces: corners of the border's size (one texel per canvas unit), edges and centre stretched.</summary>
    private static void DrawSliced(Texture2D t, Vector4 border, Rectangle d, float pxPerUnit, RColor color)
    {
        // The border vector is ordered left, bottom, right, top.
        float l = border.X, b = border.Y, r = border.Z, top = border.W;
        Span<float> sx = [0f, l, t.Width - r, t.Width];
        Span<float> sy = [0f, top, t.Height - b, t.Height];
        // Corners shrink together when they would not fit: borders of 20 and 20 at one pixel per
        // unit in a rect 30 wide scale by 0.75, to 15 each. The inner maximum avoids dividing by
        // zero when there is no border.
        var scale = MathF.Min(1f, MathF.Min(d.Width / MathF.Max(1f, (l + r) * pxPerUnit), d.Height / MathF.Max(1f, (top + b) * pxPerUnit))) * pxPerUnit;
        Span<float> dx = [d.X, d.X + (l * scale), d.X + d.Width - (r * scale), d.X + d.Width];
        Span<float> dy = [d.Y, d.Y + (top * scale), d.Y + d.Height - (b * scale), d.Y + d.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var source = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dest = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                // Skips pieces with no area, such as the corners of a zero border or a centre
                // squeezed out by its corners.
                if (source.Width > 0f && source.Height > 0f && dest.Width > 0f && dest.Height > 0f)
                {
                    Raylib.DrawTexturePro(t, source, dest, Vector2.Zero, 0f, color);
                }
            }
        }
    }

    private void DrawText(Text text, Rectangle rect, Core.Color tint, in UiNode node, ITextMeasurer measurer)
    {
        var value = text.Value ?? "";
        if (tint.A <= 0f || (value.Length == 0 && !text.CaretVisible))
        {
            return;
        }

        // Uses the unscaled layout size, so line breaks hold still while a local scale animates.
        // It must run before the rendered font size and the lines are read.
        text.EnsureLayout(node.Layout.Width, node.Layout.Height, measurer);
        var pxF = text.RenderedFontSize * node.CanvasScale * MathF.Abs(node.Scale.Y);
        if (pxF < 1f)
        {
            return;
        }

        var font = FontFor(pxF);
        var lines = text.Lines;
        var lineHeight = pxF * text.LineSpacing;
        var (ah, av) = AlignmentMath.Fractions(text.Alignment);
        // Alignment shares out the free height: two lines of 24 in a rect of 100 leave 52, so a
        // fraction of 0.5 starts 26 down. The last term centres the glyphs in their line, 2 more
        // for 20 pixel text.
        var y = rect.Y + ((rect.Height - (lineHeight * lines.Count)) * av) + ((lineHeight - pxF) / 2f);
        var color = ToRl(tint);
        var outlined = text.OutlineColor.A > 0f;
        var outline = ToRl(text.OutlineColor.WithAlpha(text.OutlineColor.A * node.Alpha));
        var outlinePx = MathF.Max(1f, text.OutlineWidth * node.CanvasScale * MathF.Abs(node.Scale.Y));
        var endX = rect.X;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            fixed (byte* p = Encode(value.AsSpan(line.Start, line.Length)))
            {
                var width = line.Length == 0 ? 0f : Raylib.MeasureTextEx(font, (sbyte*)p, pxF, 0f).X;
                var x = rect.X + ((rect.Width - width) * ah);
                // Whole pixels keep glyphs sharp; the unrounded x still serves for the caret.
                var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                if (outlined && line.Length > 0)
                {
                    // Eight copies, 45 degrees apart, form the outline; they come before the main
                    // text so that it lies on top.
                    for (var k = 0; k < 8; k++)
                    {
                        var a = k * MathF.PI / 4f;
                        Raylib.DrawTextEx(font, (sbyte*)p, pos + new Vector2(MathF.Cos(a) * outlinePx, MathF.Sin(a) * outlinePx), pxF, 0f, outline);
                    }
                }

                if (line.Length > 0)
                {
                    Raylib.DrawTextEx(font, (sbyte*)p, pos, pxF, 0f, color);
                }

                endX = x + width;
            }

            // Stops y on the last line, where the caret is drawn.
            if (i < lines.Count - 1)
            {
                y += lineHeight;
            }
        }

        if (text.CaretVisible)
        {
            var w = MathF.Max(2f, pxF * 0.07f);
            Raylib.DrawRectangleRec(new Rectangle(endX + w, y, w, pxF), ToRl(text.CaretColor.WithAlpha(text.CaretColor.A * node.Alpha)));
        }
    }

    private Texture2D? Resolve(ITextureHandle? handle)
    {
        switch (handle)
        {
            case IGpuTexture gpu:
                // Not entered in the upload cache, so Dispose leaves this texture to its owner.
                return gpu.Texture;
            case PixelTexture pixels:
                if (_uploads.TryGetValue(pixels, out var up))
                {
                    if (up.Version != pixels.Version)
                    {
                        fixed (byte* p = pixels.Pixels)
                        {
                            // Overwrites the existing texture in place, so the pixels must still
                            // have the size they were uploaded with.
                            Raylib.UpdateTexture(up.Texture, p);
                        }

                        _uploads[pixels] = (up.Texture, pixels.Version);
                    }

                    return up.Texture;
                }

                var tex = RaylibConvert.UploadRgba(pixels.Pixels, pixels.Width, pixels.Height);

                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                _uploads[pixels] = (tex, pixels.Version);
                return tex;
            default:
                return null;
        }
    }

    private byte[] Encode(ReadOnlySpan<char> s)
    {
        // Worst-case length plus one byte for the terminator that Raylib's C strings need.
        var needed = Encoding.UTF8.GetMaxByteCount(s.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[needed * 2];
        }

        var n = Encoding.UTF8.GetBytes(s, _utf8);
        // Ends the string here, hiding what a longer earlier one left in the buffer.
        _utf8[n] = 0;
        return _utf8;
    }

    /// <summary>The loaded size for a drawn size: the next step of a ladder growing by about 12%, so nearby sizes share a font.</summary>
    internal static int BucketFor(float px)
    {
        var want = Math.Clamp((int)MathF.Ceiling(px), 8, 400);
        var size = 8;
        while (size < want)
        {
            // The ladder runs 8, 9, 11, 13, 15, 17, 20, 23, so 20.3 pixels asks for 21 and loads
            // 23. Adding at least one guarantees that the loop ends.
            size = Math.Max(size + 1, (int)MathF.Ceiling(size * 1.12f));
        }

        return size;
    }

    private Font FontFor(float px)
    {
        var size = BucketFor(px);
        if (_fonts.TryGetValue(size, out var f))
        {
            return f;
        }

        if (_fontPath is null)
        {
            // The built-in font has one size, so every ladder step stores the same font.
            f = Raylib.GetFontDefault();
        }
        else
        {
            f = FontAtlas.Load(_fontPath, size, Codepoints);
        }

        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _fonts[size] = f;
        return f;
    }

    private static int[] BuildCodepoints()
    {
        // Printable ASCII plus a few signs the screens use. Every glyph takes room in each size's atlas, which the
        // software renderer keeps in memory, and no text of the game needs the accented Latin-1 letters.
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2605, 0x2713]);
        return list.ToArray();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        // The built-in font belongs to Raylib, so only fonts loaded from the path are unloaded.
        // The window must still be open for the unloading.
        if (_fontPath is not null)
        {
            foreach (var f in _fonts.Values)
            {
                Raylib.UnloadFont(f);
            }
        }

        _fonts.Clear();
        foreach (var up in _uploads.Values)
        {
            Raylib.UnloadTexture(up.Texture);
        }

        _uploads.Clear();
    }

    /// <summary>Widths from the drawn font at a fixed size, scaled linearly.</summary>
    private sealed class FontMeasurer(UiRenderPass pass) : ITextMeasurer
    {
        /// <summary>
        /// Separate from the pass's buffer, so measuring cannot overwrite a line encoded for
        /// drawing.
        /// </summary>
        private byte[] _buffer = new byte[256];

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            if (text.IsEmpty)
            {
                return 0f;
            }

            var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
            if (_buffer.Length < needed)
            {
                _buffer = new byte[needed * 2];
            }

            var n = Encoding.UTF8.GetBytes(text, _buffer);
            _buffer[n] = 0;
            var font = pass.FontFor(MeasureSize);
            fixed (byte* p = _buffer)
            {
                // Width is proportional to font size: text 96 wide at 64 measures 48 at size 32.
                return Raylib.MeasureTextEx(font, (sbyte*)p, MeasureSize, 0f).X * fontSize / MeasureSize;
            }
        }
    }
}
