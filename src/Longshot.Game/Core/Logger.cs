using Longshot.Engine.Core;

/// <summary>A component that writes text to the log unconditionally (bound to controls in scenes).</summary>
public sealed class Logger : Behaviour
{
#pragma warning disable IDE1006 // The name scenes bind to.
    /// <summary>Writes <paramref name="data"/> to the engine's log.</summary>
    public void log(string data) => Log.Info(data);
#pragma warning restore IDE1006
}
