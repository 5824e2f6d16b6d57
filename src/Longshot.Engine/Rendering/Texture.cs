namespace Longshot.Engine.Rendering;

/// <summary>
/// An RGBA8 image made on the CPU (generated in code), uploaded to the GPU by the window's render
/// pass on first use. Rows run bottom to top, so texture coordinate v = 0 is the first row.
/// </summary>
public sealed class Texture
{
    /// <summary>Creates a texture from <paramref name="width"/> x <paramref name="height"/> RGBA bytes (kept, not copied).</summary>
    /// <exception cref="ArgumentException">The pixel array does not hold width x height x 4 bytes.</exception>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture {name}: {rgba.Length} bytes do not make a {width}x{height} RGBA image");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        IsPlainWhite = width == 1 && height == 1 && rgba[0] == 255 && rgba[1] == 255 && rgba[2] == 255 && rgba[3] == 255;
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, bottom row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>True when no pixel is see-through (read once, on first use: a canvas may still be painting it before).</summary>
    internal bool IsOpaque => _opaque ??= AllOpaque(Pixels);

    /// <summary>True for a single opaque white pixel: sampling it gives one everywhere, so it can be left unsampled.</summary>
    internal bool IsPlainWhite { get; }

    /// <summary>When true (the default) the texture is sampled bilinearly, else by nearest pixel.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>When true the texture repeats beyond [0, 1]; else it clamps at the edges.</summary>
    public bool Repeat { get; init; } = true;

    /// <summary>The colour of pixel (x, y), y from the bottom.</summary>
    public Core.Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Core.Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    internal object? GpuOwner;
    private bool? _opaque;

    internal Raylib_cs.Texture2D Gpu;

    private static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Width}x{Height})";
}
