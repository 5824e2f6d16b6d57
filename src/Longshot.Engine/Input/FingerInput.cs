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

    /// <summary>The finger touched the screen.</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>The finger is on the screen this frame (moving or resting).</summary>
    public event Action<Finger>? FingerUpdate;

    /// <summary>The finger left the screen.</summary>
    public event Action<Finger>? FingerUp;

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

        Source.Read(out var pos, out var pressed);
        if (pressed && !f.IsDown)
        {
            f.IsDown = true;
            f.Age = 0f;
            f.ScreenPosition = f.LastScreenPosition = f.StartScreenPosition = pos;
            f.IsOverGui = f.StartedOverGui = IsOverGui(pos);
            Raise(FingerDown, f);
            Raise(FingerUpdate, f);
        }
        else if (pressed)
        {
            f.LastScreenPosition = f.ScreenPosition;
            f.ScreenPosition = pos;
            f.Age += _context.Time.UnscaledDeltaTime;
            f.IsOverGui = IsOverGui(pos);
            Raise(FingerUpdate, f);
        }
        else if (f.IsDown)
        {
            f.LastScreenPosition = f.ScreenPosition;
            f.ScreenPosition = pos;
            f.IsOverGui = IsOverGui(pos);
            Lift(f);
        }
    }

    private void Lift(Finger f)
    {
        f.IsDown = false;
        Raise(FingerUp, f);
        f.LastScreenPosition = f.ScreenPosition;
    }

    private static void Raise(Action<Finger>? e, Finger f)
    {
        if (e is null)
        {
            return;
        }

        try
        {
            e(f);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }
}
