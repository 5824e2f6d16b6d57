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
}
