using Longshot.Engine.Input;

namespace Longshot.Engine.Core;

/// <summary>
/// The service root of one running engine: clock, scenes, behaviours, systems, input, log and the
/// per-host caches that would otherwise be static. Each host owns one context and makes it current
/// on its thread, so tests that each build a host can run in parallel.
/// </summary>
public sealed class EngineContext
{
    [ThreadStatic] private static EngineContext? s_current;

    private readonly Dictionary<Type, object> _services = new();
    private readonly Dictionary<Type, object?> _statics = new();
    private readonly List<IFrameSystem> _systems = new();

    /// <summary>Creates a context; call <see cref="MakeCurrent"/> to use it on this thread.</summary>
    public EngineContext(int seed = 0, Log? log = null)
    {
        Log = log ?? new Log();
        Rng = new Rng(seed);
        CosmeticRng = new Rng(unchecked((seed * 31) + 7));
        Time = new GameClock();
        Scenes = new SceneManager(this);
        Behaviours = new BehaviourRegistry();
        Coroutines = new CoroutineScheduler(this);
        Fingers = new FingerInput(this);
    }

    /// <summary>The context of the host running on this thread.</summary>
    /// <exception cref="InvalidOperationException">No host has been created on this thread.</exception>
    public static EngineContext Current =>
        s_current ?? throw new InvalidOperationException("No engine is running on this thread: create a host first.");

    /// <summary>True when a context is current on this thread.</summary>
    public static bool HasCurrent => s_current != null;

    public Log Log { get; }
    public Rng Rng { get; set; }

    /// <summary>
    /// A second seeded stream for looks only (particle jitter, shake noise), so playing an effect never moves
    /// the game's own random sequence and seeded runs stay comparable.
    /// </summary>
    public Rng CosmeticRng { get; }
    public GameClock Time { get; }
    public SceneManager Scenes { get; }
    internal BehaviourRegistry Behaviours { get; }
    internal CoroutineScheduler Coroutines { get; }
    public FingerInput Fingers { get; }

    /// <summary>Render target size in pixels; the game's notion of the screen.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Render target size in pixels; the game's notion of the screen.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Directory for progress, settings and logs of this run.</summary>
    public string DataDirectory { get; set; } = Path.GetTempPath();

    /// <summary>True while a window and GPU are present (false on the headless host).</summary>
    public bool HasGraphics { get; set; }

    /// <summary>Set when the application has been asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    internal IReadOnlyList<IFrameSystem> Systems => _systems;

    /// <summary>Makes this context current on the calling thread.</summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>Clears the current context of the calling thread if it is this one.</summary>
    public void Release()
    {
        if (s_current == this)
        {
            s_current = null;
        }
    }

    /// <summary>Registers a service object under its type, replacing any earlier one.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Removes the service registered under <typeparamref name="T"/> when it is <paramref name="service"/> (a newer one stays).</summary>
    public void RemoveService<T>(T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s) && ReferenceEquals(s, service))
        {
            _services.Remove(typeof(T));
        }
    }

    /// <summary>The registered service of type <typeparamref name="T"/>, or null.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The frame system of type <typeparamref name="T"/>, created and registered on first use.</summary>
    public T GetSystem<T>() where T : class, IFrameSystem, new()
    {
        if (_services.TryGetValue(typeof(T), out var s))
        {
            return (T)s;
        }

        var system = new T();
        _services[typeof(T)] = system;
        AddSystem(system);
        return system;
    }

    /// <summary>Adds a frame system; systems run in ascending <see cref="IFrameSystem.Order"/>.</summary>
    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        system.Attach(this);
    }

    /// <summary>
    /// Per-host storage for values that game code would keep in statics (singleton caches).
    /// Reset with the host, so parallel tests never see each other's objects.
    /// </summary>
    public object? GetStatic(Type key) => _statics.TryGetValue(key, out var v) ? v : null;

    /// <summary>Stores a per-host value; see <see cref="GetStatic"/>.</summary>
    public void SetStatic(Type key, object? value) => _statics[key] = value;

    /// <summary>Asks the host to stop after the current frame.</summary>
    public void Quit() => QuitRequested = true;
}
