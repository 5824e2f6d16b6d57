using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Rendering;

/// <summary>The one place engine values become Raylib values.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>
    /// An engine matrix (System.Numerics, row vectors: translation in M41..M43) as Raylib expects it.
    /// Raylib-cs passes System.Numerics.Matrix4x4 straight to C, where the same memory is read as
    /// raymath's column-vector matrix with translation in m12..m14: the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(this in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>A colour as three floats for a vec3 uniform.</summary>
    public static Vector3 ToVector3(this Core.Color c) => new(c.R, c.G, c.B);

    /// <summary>Uploads tightly packed RGBA8 pixels (rows top to bottom) as a texture; the caller owns and unloads it.</summary>
    public static unsafe Raylib_cs.Texture2D UploadRgba(byte[] pixels, int width, int height)
    {
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>
    /// Uploads RGBA8 pixels with a full chain of mipmaps made on the CPU; the caller owns and unloads the texture.
    /// Made here rather than by the GPU: the software renderer builds its mipmap path on first use, which cost
    /// the first textured frame of a level over a hundred milliseconds.
    /// </summary>
    public static unsafe Raylib_cs.Texture2D UploadRgbaMipmapped(byte[] pixels, int width, int height)
    {
        fixed (byte* p = pixels)
        {
            var source = new Raylib_cs.Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            // The mipmaps reallocate the image's data, so they are made on raylib's own copy.
            var image = Raylib_cs.Raylib.ImageCopy(source);
            Raylib_cs.Raylib.ImageMipmaps(ref image);
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.UnloadImage(image);
            return texture;
        }
    }
}
