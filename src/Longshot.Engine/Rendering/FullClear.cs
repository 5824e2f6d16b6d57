using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Engine.Rendering;

/// <summary>
/// Clears colour, depth and stencil together. Raylib clears colour and depth only, and a window's depth buffer
/// shares its words with the stencil: a software rasteriser then has to keep the stencil bits of every pixel,
/// reading each word back, where a clear of all three is a plain fill. The stencil is never used, so clearing it
/// changes nothing on screen. Falls back to Raylib's clear where its GL entry point cannot be found.
/// </summary>
internal static unsafe class FullClear
{
    private const uint ColorBufferBit = 0x00004000;
    private const uint DepthBufferBit = 0x00000100;
    private const uint StencilBufferBit = 0x00000400;

    private static delegate* unmanaged[Cdecl]<uint, void> _glClear;
    private static bool _looked;

    /// <summary>Clears the bound framebuffer to <paramref name="color"/>, the far depth and a zero stencil.</summary>
    public static void Clear(Raylib_cs.Color color)
    {
        var clear = GlClear();
        if (clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }

        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    // Raylib's own pointer to glClear (it loads GL through glad and exports the pointers), read once.
    private static delegate* unmanaged[Cdecl]<uint, void> GlClear()
    {
        if (_looked)
        {
            return _glClear;
        }

        _looked = true;
        try
        {
            var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (NativeLibrary.TryGetExport(raylib, "glad_glClear", out var slot))
            {
                _glClear = *(delegate* unmanaged[Cdecl]<uint, void>*)slot;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            _glClear = null;
        }

        return _glClear;
    }
}
