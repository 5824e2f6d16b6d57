using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>The current engine's screen (the render target).</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => EngineContext.Current.ScreenWidth;

    /// <summary>Height in pixels.</summary>
    public static int Height => EngineContext.Current.ScreenHeight;
}
