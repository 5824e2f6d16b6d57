using Longshot.Game;

namespace Quarn.Tech;

/// <summary>The game's switchable diagnostic log: writes only while the catalogue's <c>CanLog</c> is on.</summary>
public static class D
{
    /// <summary>Writes <paramref name="value"/> to the engine's log when the game manager's catalogue allows logging.</summary>
    public static void Log(string value)
    {
        if (GameServices.GameManager?.GameConstant?.CanLog == true)
        {
            Longshot.Engine.Core.Log.Info(value);
        }
    }
}
