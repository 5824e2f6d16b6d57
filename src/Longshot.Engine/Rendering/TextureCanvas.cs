/*
 * Holds a raster of four bytes per pixel and turns it into a texture. Shapes funnel through one
 * path: Arc is cut into Line calls, Line and Ellipse work out a coverage for each pixel near them,
 * and Blend mixes the colour in through Get and Set. Noise stands apart, as it reads only the
 * canvas size and never the pixels, so a caller can sample it while it is still writing them.
 * Drawing comes first and ToTexture last.
 */
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>A small CPU raster for generating textures in code: fills, discs, rings, thick lines and value noise. Y runs up.</summary>
public sealed class TextureCanvas
{
    private readonly byte[] _rgba;

    public TextureCanvas(int width, int height, Color fill)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
        // Fill loops over Width and Height and writes into the array, so all three must be set
        // before this call.
        Fill(fill);
    }

    public int Width { get; }

    public int Height { get; }

    public void Fill(Color c)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Set(x, y, c);
            }
        }
    }

    public void Set(int x, int y, Color c)
    {
        // The cast turns a negative coordinate into a huge unsigned one, so one comparison per
        // axis rejects both sides. Shapes may therefore run off the canvas.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var (r, g, b, a) = c.ToBytes();
        var i = ((y * Width) + x) * 4;
        _rgba[i] = r;
        _rgba[i + 1] = g;
        _rgba[i + 2] = b;
        _rgba[i + 3] = a;
    }

    public Color Get(int x, int y)
    {
        // There is no range check here; Blend checks the coordinates before it calls.
        var i = ((y * Width) + x) * 4;
        return new Color(_rgba[i] / 255f, _rgba[i + 1] / 255f, _rgba[i + 2] / 255f, _rgba[i + 3] / 255f);
    }

    /// <summary>Blends a colour over a pixel by coverage 0..1 (soft edges keep shapes clean when sampled).</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f)
        {
            return;
        }

        // Coverage scales the colour's own alpha: full coverage at alpha 0.7 moves the pixel 70%
        // of the way to the new colour.
        var t = Mathf.Clamp01(coverage) * c.A;
        var dst = Get(x, y);
        Set(x, y, new Color(
            dst.R + ((c.R - dst.R) * t),
            dst.G + ((c.G - dst.G) * t),
            dst.B + ((c.B - dst.B) * t),
            MathF.Max(dst.A, t)));
    }

    /// <summary>An ellipse of radii rx, ry centred on (cx, cy), anti-aliased.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        for (var y = (int)(cy - ry - 2); y <= cy + ry + 2; y++)
        {
            for (var x = (int)(cx - rx - 2); x <= cx + rx + 2; x++)
            {
                var dx = (x + 0.5f - cx) / rx;
                var dy = (y + 0.5f - cy) / ry;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Distance outside the edge in pixels, roughly.
                var edge = (d - 1f) * MathF.Min(rx, ry);
                // Coverage is 0.5 on the outline, 1 from half a pixel inside and 0 from half a
                // pixel outside. With both radii 10, d = 1.03 gives edge 0.3 and coverage 0.2.
                Blend(x, y, c, 0.5f - edge);
            }
        }
    }

    /// <summary>A line of thickness w from (x0, y0) to (x1, y1) with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float w, Color c)
    {
        var minX = (int)(MathF.Min(x0, x1) - w - 2);
        var maxX = (int)(MathF.Max(x0, x1) + w + 2);
        var minY = (int)(MathF.Min(y0, y1) - w - 2);
        var maxY = (int)(MathF.Max(y0, y1) + w + 2);
        var lx = x1 - x0;
        var ly = y1 - y0;
        // The floor avoids dividing by zero when both ends coincide; the line then becomes a round
        // dot.
        var len2 = MathF.Max((lx * lx) + (ly * ly), 1e-6f);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f - x0;
                var py = y + 0.5f - y0;
                // Clamping to the segment makes pixels beyond an end measure to that end point,
                // which rounds it.
                var t = Mathf.Clamp01(((px * lx) + (py * ly)) / len2);
                var dx = px - (lx * t);
                var dy = py - (ly * t);
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                Blend(x, y, c, (w / 2f) - d + 0.5f);
            }
        }
    }

    /// <summary>An arc of thickness w: centre, radius, from and to angles in degrees (0 = +X, counter-clockwise).</summary>
    public void Arc(float cx, float cy, float r, float fromDeg, float toDeg, float w, Color c)
    {
        const int Steps = 24;
        var prevX = cx + (r * MathF.Cos(fromDeg * Mathf.Deg2Rad));
        var prevY = cy + (r * MathF.Sin(fromDeg * Mathf.Deg2Rad));
        for (var i = 1; i <= Steps; i++)
        {
            // Angles step evenly, so 200 to 340 passes through 270, the bottom of the circle.
            var a = (fromDeg + ((toDeg - fromDeg) * i / Steps)) * Mathf.Deg2Rad;
            var x = cx + (r * MathF.Cos(a));
            var y = cy + (r * MathF.Sin(a));
            Line(prevX, prevY, x, y, w, c);
            prevX = x;
            prevY = y;
        }
    }

    /// <summary>Smooth value noise in [0, 1] with a period of <paramref name="cell"/> pixels, tiling over the canvas.</summary>
    public float Noise(float x, float y, float cell, int seed)
    {
        // Rounding to whole cells lets the pattern close on itself: width 64 with cell 16 gives 4,
        // and the neighbour of cell 3 wraps to 0.
        var cellsX = Math.Max(1, (int)MathF.Round(Width / cell));
        var cellsY = Math.Max(1, (int)MathF.Round(Height / cell));
        var fx = x / Width * cellsX;
        var fy = y / Height * cellsY;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = Smooth(fx - ix);
        var ty = Smooth(fy - iy);
        var a = Hash(ix % cellsX, iy % cellsY, seed);
        var b = Hash((ix + 1) % cellsX, iy % cellsY, seed);
        var c = Hash(ix % cellsX, (iy + 1) % cellsY, seed);
        var d = Hash((ix + 1) % cellsX, (iy + 1) % cellsY, seed);
        return Mathf.LerpUnclamped(Mathf.LerpUnclamped(a, b, tx), Mathf.LerpUnclamped(c, d, tx), ty);
    }

    /// <summary>
    /// Passes the pixel array itself, not a copy.
    /// </summary>
    public Texture ToTexture(string name, bool repeat = true) => new(name, Width, Height, _rgba) { Repeat = repeat };

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring noise cells join without a crease.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Hash(int x, int y, int seed)
    {
        // The products are meant to wrap on overflow, even in a checked build.
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 65535f;
        }
    }
}
