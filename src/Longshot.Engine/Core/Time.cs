namespace Longshot.Engine.Core;

/// <summary>The current engine's clock, for game code. See <see cref="GameClock"/>.</summary>
public static class Time
{
    private static GameClock Clock => EngineContext.Current.Time;

    /// <inheritdoc cref="GameClock.TimeScale"/>
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }

    /// <inheritdoc cref="GameClock.FixedDeltaTime"/>
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }

    /// <inheritdoc cref="GameClock.DeltaTime"/>
    public static float DeltaTime => Clock.DeltaTime;

    /// <inheritdoc cref="GameClock.UnscaledDeltaTime"/>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <inheritdoc cref="GameClock.Elapsed"/>
    public static float Elapsed => (float)Clock.Elapsed;

    /// <inheritdoc cref="GameClock.UnscaledElapsed"/>
    public static float UnscaledElapsed => (float)Clock.UnscaledElapsed;

    /// <inheritdoc cref="GameClock.FrameCount"/>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Wall-clock UTC time of the host (a fixed virtual epoch plus the real elapsed time when headless).</summary>
    public static DateTime UtcNow => EngineContext.Current.GetService<IWallClock>()?.UtcNow ?? DateTime.UtcNow;
}

/// <summary>Source of wall-clock time, so headless runs and tests can control "now".</summary>
public interface IWallClock
{
    /// <summary>The current UTC time.</summary>
    DateTime UtcNow { get; }
}
