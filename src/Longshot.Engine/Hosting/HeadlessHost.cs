using Longshot.Engine.Core;
using Longshot.Engine.Input;

namespace Longshot.Engine.Hosting;

/// <summary>
/// Runs the game with no window and no Raylib call: a virtual clock advanced by a fixed frame time
/// as fast as the CPU allows, and a scripted finger.
/// </summary>
public sealed class HeadlessHost : Host
{
    private readonly VirtualWallClock _wallClock;

    /// <summary>Creates the host and makes its context current on this thread.</summary>
    public HeadlessHost(HostOptions? options = null)
        : base(options ?? new HostOptions())
    {
        Finger = new ScriptedFinger();
        Context.Fingers.Source = Finger;
        _wallClock = new VirtualWallClock(Context);
        Context.SetService<IWallClock>(_wallClock);
    }

    /// <summary>Real seconds each virtual frame lasts (1/60 by default).</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>The scripted finger.</summary>
    public ScriptedFinger Finger { get; }

    /// <summary>Frames run so far by this host.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        var trace = Trace;
        var t0 = trace is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
        Loop.Tick(FrameTime);
        FramesRun++;
        OnFrameEnded();
        trace?.Record(Context.Time.Elapsed, Milliseconds(t0, System.Diagnostics.Stopwatch.GetTimestamp()), 0, 0);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !Context.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames for <paramref name="realSeconds"/> of virtual real time.</summary>
    public void RunSeconds(float realSeconds) => RunFrames((int)MathF.Ceiling(realSeconds / FrameTime));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            if (Context.QuitRequested)
            {
                return false;
            }

            Step();
        }

        return condition();
    }

    /// <inheritdoc/>
    public override void Run()
    {
        var budget = Options.MaxFrames;
        while (!Context.QuitRequested && (budget <= 0 || FramesRun < budget))
        {
            Step();
        }

        BroadcastQuit();
    }

    private sealed class VirtualWallClock(EngineContext context) : IWallClock
    {
        private static readonly DateTime Epoch = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        public DateTime UtcNow => Epoch.AddSeconds(context.Time.UnscaledElapsed);
    }
}
