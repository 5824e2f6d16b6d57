namespace Quarn.Tech;

/// <summary>A smoke check of the log.</summary>
public static class Logger
{
    /// <summary>Writes "Test" to the engine's log.</summary>
    public static void Log() => Longshot.Engine.Core.Log.Info("Test");
}
