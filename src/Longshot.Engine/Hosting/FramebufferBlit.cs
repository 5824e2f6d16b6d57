using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Engine.Hosting;

/// <summary>
/// Copies a render texture into the window's back buffer pixel for pixel. Where the window is the target's size this
/// replaces drawing the texture as a full-screen quad: the picture is the same to the bit, but a software renderer
/// copies rows instead of shading and blending every pixel again.
/// </summary>
internal static partial class FramebufferBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Copies the colour of <paramref name="framebuffer"/> (width x height) to the same place in the window.</summary>
    public static void ToWindow(uint framebuffer, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    // The binding in Raylib-cs declares this without its arguments; this is the native signature (nearest filter).
    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcX1, int srcY1, int dstX, int dstY, int dstX1, int dstY1, int bufferMask);
}
