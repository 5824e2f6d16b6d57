using System.Runtime.InteropServices;
using Raylib_cs;
using RImage = Raylib_cs.Image;

namespace Longshot.Engine.UI;

/// <summary>
/// Loads a TTF at one pixel size with its glyph atlas stored as one byte of coverage a pixel, where raylib's own
/// loader stores two (a constant white and the coverage). The texture reads back as white with the coverage as alpha,
/// so text draws exactly as before; the software renderer keeps every atlas in memory, and a dozen sizes came to
/// megabytes. Falls back to raylib's two-channel atlas where the GL library cannot be reached.
/// </summary>
internal static unsafe partial class FontAtlas
{
    // Raylib's padding around each glyph of a TTF atlas.
    private const int GlyphPadding = 4;

    private const uint GlTexture2D = 0x0DE1;
    private const uint GlTextureSwizzleR = 0x8E42;
    private const uint GlTextureSwizzleG = 0x8E43;
    private const uint GlTextureSwizzleB = 0x8E44;
    private const uint GlTextureSwizzleA = 0x8E45;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    private static bool _swizzleMissing;

    /// <summary>
    /// The font at <paramref name="path"/> loaded at <paramref name="size"/> pixels for <paramref name="codepoints"/>,
    /// without the CPU copies of its glyph images (text draws from the atlas alone); raylib's default font when the
    /// file cannot be read. Needs an open window; unload with <c>UnloadFont</c>.
    /// </summary>
    public static Font Load(string path, int size, int[] codepoints)
    {
        var dataSize = 0;
        var data = Raylib.LoadFileData(path, ref dataSize);
        if (data == null)
        {
            return Raylib.GetFontDefault();
        }

        GlyphInfo* glyphs;
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, dataSize, size, cps, codepoints.Length, FontType.Default);
        }

        Raylib.UnloadFileData(data);
        if (glyphs == null)
        {
            return Raylib.GetFontDefault();
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var texture = Upload(atlas);
        Raylib.UnloadImage(atlas);
        return new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    // The atlas's coverage as a one-channel texture read as (1, 1, 1, coverage); the atlas as it is if that fails.
    private static Texture2D Upload(RImage atlas)
    {
        if (_swizzleMissing || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            return Raylib.LoadTextureFromImage(atlas);
        }

        var count = atlas.Width * atlas.Height;
        var coverage = (byte*)Raylib.MemAlloc((uint)count);
        var grayAlpha = (byte*)atlas.Data;
        for (var i = 0; i < count; i++)
        {
            coverage[i] = grayAlpha[(2 * i) + 1];
        }

        var id = Rlgl.LoadTexture(coverage, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, 1);
        Raylib.MemFree(coverage);
        try
        {
            GlBindTexture(GlTexture2D, id);
            GlTexParameteri(GlTexture2D, GlTextureSwizzleR, GlOne);
            GlTexParameteri(GlTexture2D, GlTextureSwizzleG, GlOne);
            GlTexParameteri(GlTexture2D, GlTextureSwizzleB, GlOne);
            GlTexParameteri(GlTexture2D, GlTextureSwizzleA, GlRed);
            GlBindTexture(GlTexture2D, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No GL library to call beside raylib's: its one-channel texture would draw opaque boxes.
            _swizzleMissing = true;
            Rlgl.UnloadTexture(id);
            return Raylib.LoadTextureFromImage(atlas);
        }

        return new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void GlBindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void GlTexParameteri(uint target, uint name, int value);
}
