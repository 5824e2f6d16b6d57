using Longshot.Engine.Core;

namespace Longshot.Engine.Hosting;

/// <summary>Options shared by both hosts.</summary>
public sealed record HostOptions
{
    /// <summary>Seed of the engine's random source.</summary>
    public int Seed { get; init; }

    /// <summary>Directory for progress, settings and logs; created when missing.</summary>
    public string DataDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "longshot");

    /// <summary>Render target width in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Render target height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Stop after this many frames; 0 runs until the game quits or the window closes.</summary>
    public int MaxFrames { get; init; }

    /// <summary>The log to write to; a fresh one when null.</summary>
    public Log? Log { get; init; }
}

/// <summary>What both hosts share: the context, the frame loop and the frame budget.</summary>
public abstract class Host : IDisposable
{
    /// <summary>Creates the context, makes it current on this thread and prepares the data directory.</summary>
    protected Host(HostOptions options)
    {
        Options = options;
        Directory.CreateDirectory(options.DataDirectory);
        Context = new EngineContext(options.Seed, options.Log)
        {
            DataDirectory = options.DataDirectory,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        };
        Context.MakeCurrent();
        Loop = new FrameLoop(Context);
    }

    /// <summary>The host's options.</summary>
    public HostOptions Options { get; }

    /// <summary>The engine context this host runs.</summary>
    public EngineContext Context { get; }

    /// <summary>The frame loop.</summary>
    public FrameLoop Loop { get; }

    /// <summary>
    /// The frame trace, or null. Set before the first frame; the host records every frame into it, marks scene loads,
    /// and disposes it with itself.
    /// </summary>
    public FrameTrace? Trace
    {
        get => _trace;
        set
        {
            _trace = value;
            if (value is not null && !_traceHooked)
            {
                _traceHooked = true;
                Context.Scenes.SceneLoaded += scene => _trace?.Mark("scene " + scene.Name);
            }
        }
    }

    private FrameTrace? _trace;
    private bool _traceHooked;

    /// <summary>Milliseconds between two <see cref="System.Diagnostics.Stopwatch"/> timestamps.</summary>
    protected static double Milliseconds(long from, long to) => (to - from) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Called after every frame, before rendering is presented; tests and tools watch here.</summary>
    public event Action? FrameEnded;

    /// <summary>Raises <see cref="FrameEnded"/>.</summary>
    protected void OnFrameEnded() => FrameEnded?.Invoke();

    /// <summary>Runs until the game quits, the frame budget is spent or the window closes.</summary>
    public abstract void Run();

    /// <summary>Tells every behaviour the application quits (hosts call this once on the way out).</summary>
    protected void BroadcastQuit()
    {
        foreach (var b in Context.Scenes.FindObjectsOfType<Behaviour>(true))
        {
            b.SafeCall(static x => x.OnApplicationQuit());
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Disposes the context's frame systems (physics worlds, GPU owners) and releases the context from this thread.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var system in Context.Systems)
            {
                if (system is IDisposable d)
                {
                    try
                    {
                        d.Dispose();
                    }
                    catch (Exception e)
                    {
                        Context.Log.Write(LogLevel.Error, $"Disposing {system.GetType().Name} failed: {e.Message}");
                    }
                }
            }
        }

        _trace?.Dispose();
        Context.Release();
    }
}
