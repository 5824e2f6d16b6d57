using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Input;

/// <summary>
/// Turns the finger source into down, update and up events, polled once per frame before Update.
/// Update fires every frame the finger is down, the down frame included.
/// </summary>
public sealed class FingerInput
{
    private readonly EngineContext _context;

    internal FingerInput(EngineContext context) => _context = context;

    /// <summary>The finger's state.</summary>
    public Finger Finger { get; } = new();

    /// <summary>The source polled each frame; null means no input.</summary>
    public IFingerSource? Source { get; set; }

    /// <summary>Answers whether a screen point is over an interactive UI element (set by the UI system).</summary>
    public Func<Vector2, bool>? OverGuiTest { get; set; }

    /// <summary>While false (window unfocused, first frames), the pointer is not read.</summary>
    public bool Enabled { get; set; } = true;

    private readonly List<Action<Finger>> _down = new();
    private readonly List<Action<Finger>> _update = new();
    private readonly List<Action<Finger>> _up = new();

    /// <summary>Receives each event before the public handlers (the UI, so clicks are resolved first).</summary>
    public FingerHandler? FirstHandler { get; set; }

    /// <summary>The finger touched the screen. Handlers run in subscription order; one that throws is logged and the rest still run.</summary>
    public event Action<Finger> FingerDown
    {
        add => _down.Add(value);
        remove => _down.Remove(value);
    }

    /// <summary>The finger is on the screen this frame (moving or resting).</summary>
    public event Action<Finger> FingerUpdate
    {
        add => _update.Add(value);
        remove => _update.Remove(value);
    }

    /// <summary>The finger left the screen.</summary>
    public event Action<Finger> FingerUp
    {
        add => _up.Add(value);
        remove => _up.Remove(value);
    }

    /// <summary>True when the point is over interactive UI.</summary>
    public bool IsOverGui(Vector2 screenPosition) => OverGuiTest?.Invoke(screenPosition) ?? false;

    internal void Poll()
    {
        var f = Finger;
        f.ScaleFactor = Finger.ReferenceWidth / Math.Max(1, _context.ScreenWidth);
        if (Source is null || !Enabled)
        {
            if (f.IsDown)
            {
                Lift(f);
            }

            return;
        }

        Source.Read(out var pos, out var pressed, out var tapped);
        if (pressed && !f.IsDown)
        {
            Touch(f, pos);
        }
        else if (tapped && !f.IsDown)
        {
            // A press and release within one frame is still a tap: down, update and up in this frame.
            Touch(f, pos);
            Lift(f);
        }
        else if (pressed)
        {
            f.LastScreenPosition = f.ScreenPosition;
            f.ScreenPosition = pos;
            f.Age += _context.Time.UnscaledDeltaTime;
            f.IsOverGui = IsOverGui(pos);
            Raise(FirstHandler?.Update, _update, f);
        }
        else if (f.IsDown)
        {
            f.LastScreenPosition = f.ScreenPosition;
            f.ScreenPosition = pos;
            f.IsOverGui = IsOverGui(pos);
            Lift(f);
        }
    }

    private void Touch(Finger f, Vector2 pos)
    {
        f.IsDown = true;
        f.Age = 0f;
        f.ScreenPosition = f.LastScreenPosition = f.StartScreenPosition = pos;
        f.IsOverGui = f.StartedOverGui = IsOverGui(pos);
        Raise(FirstHandler?.Down, _down, f);
        Raise(FirstHandler?.Update, _update, f);
    }

    private void Lift(Finger f)
    {
        f.IsDown = false;
        Raise(FirstHandler?.Up, _up, f);
        f.LastScreenPosition = f.ScreenPosition;
    }

    private static void Raise(Action<Finger>? first, List<Action<Finger>> handlers, Finger f)
    {
        if (first is not null)
        {
            Call(first, f);
        }

        // Index loop: a handler may unsubscribe itself (or another) while the event runs.
        for (var i = 0; i < handlers.Count; i++)
        {
            var h = handlers[i];
            Call(h, f);
            if (i < handlers.Count && handlers[i] != h)
            {
                i--;
            }
        }
    }

    private static void Call(Action<Finger> handler, Finger f)
    {
        try
        {
            handler(f);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }
}

/// <summary>A set of finger callbacks that runs before the public finger events.</summary>
public sealed record FingerHandler(Action<Finger> Down, Action<Finger> Update, Action<Finger> Up);
