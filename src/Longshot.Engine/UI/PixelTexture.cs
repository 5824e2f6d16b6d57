using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// A texture made of pixels generated in code (icons, rounded panels, discs): RGBA8 rows from the top. It lives on
/// the CPU, so headless runs can build it; the window's UI pass uploads it on first draw and again after
/// <see cref="MarkChanged"/>.
/// </summary>
public sealed class PixelTexture : ITextureHandle
{
    /// <summary>Creates a transparent texture.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not in 1 to 4096.</exception>
    public PixelTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, 4096);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, 4096);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <inheritdoc/>
    public int Width { get; }

    /// <inheritdoc/>
    public int Height { get; }

    /// <summary>RGBA8 texels, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the UI pass re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the drawing side that <see cref="Pixels"/> changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Writes one texel (x from the left, y from the top).</summary>
    public void SetPixel(int x, int y, Color c)
    {
        var i = ((y * Width) + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>The texel at (x, y), y from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>A texture filled by a function of the texel centre (x, y from the top, in texels).</summary>
    public static PixelTexture Generate(int width, int height, Func<float, float, Color> shade)
    {
        var t = new PixelTexture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, shade(x + 0.5f, y + 0.5f));
            }
        }

        return t;
    }

    /// <summary>A white disc with a soft one-texel edge, for icons tinted by the image colour.</summary>
    public static PixelTexture Disc(int size) =>
        RoundedRect(size, size, size / 2f);

    /// <summary>
    /// A white rounded rectangle with soft edges; use it with <see cref="Image.SliceBorder"/> set to the radius on
    /// every side for panels of any size.
    /// </summary>
    public static PixelTexture RoundedRect(int width, int height, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        return Generate(width, height, (x, y) =>
        {
            // Distance outside the rounded shape; the edge fades over one texel.
            var cx = Math.Clamp(x, radius, width - radius);
            var cy = Math.Clamp(y, radius, height - radius);
            var dx = x - cx;
            var dy = y - cy;
            var d = MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
            var a = radius <= 0f ? 1f : Mathf.Clamp01(0.5f - d);
            return new Color(1f, 1f, 1f, a);
        });
    }
}
