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
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, bottom row first.</summary>
    public byte[] Pixels { get; }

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
    internal Raylib_cs.Texture2D Gpu;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Width}x{Height})";
}
