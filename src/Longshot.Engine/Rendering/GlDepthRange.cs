using System.Runtime.InteropServices;

namespace Longshot.Engine.Rendering;

/// <summary>
/// glDepthRange, which Raylib does not wrap: the sky is drawn with the range pinned at the far end, so its fragments
/// lie behind everything the depth pass drew without a shader of its own (each program costs the software renderer a
/// compile at start-up and memory for good). Found once in the system's OpenGL library; where it is not found the sky
/// is simply drawn everywhere, under the world, as before.
/// </summary>
internal static unsafe class GlDepthRange
{
    private static readonly delegate* unmanaged<double, double, void> Function = Find();

    /// <summary>True when the function was found.</summary>
    public static bool Available => Function != null;

    /// <summary>Maps depth to [near, far] of the depth buffer; (0, 1) is OpenGL's default.</summary>
    public static void Set(double near, double far)
    {
        if (Function != null)
        {
            Function(near, far);
        }
    }

    private static delegate* unmanaged<double, double, void> Find()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glDepthRange", out var export))
        {
            return (delegate* unmanaged<double, double, void>)export;
        }

        return null;
    }
}
