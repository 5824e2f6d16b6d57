using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>Where the finger comes from: the mouse in the window, or a script headless.</summary>
public interface IFingerSource
{
    /// <summary>
    /// Reads the pointer once per frame: its screen position (origin bottom left), whether it is pressed, and
    /// whether a whole press and release came since the last read (a quick tap that no per-frame state shows).
    /// </summary>
    void Read(out Vector2 position, out bool pressed, out bool tapped);
}

/// <summary>A finger moved by code: tests and the autoplayer press, drag and release it between frames.</summary>
public sealed class ScriptedFinger : IFingerSource
{
    private Vector2 _position;
    private bool _pressed;
    private bool _tapPending;

    /// <summary>True while pressed.</summary>
    public bool IsPressed => _pressed;

    /// <summary>The current position.</summary>
    public Vector2 Position => _position;

    /// <summary>Puts the finger down at a screen position.</summary>
    public void Press(Vector2 position)
    {
        _position = position;
        _pressed = true;
    }

    /// <summary>Moves the finger (pressed or not).</summary>
    public void MoveTo(Vector2 position) => _position = position;

    /// <summary>Moves the finger by an offset.</summary>
    public void MoveBy(Vector2 offset) => _position += offset;

    /// <summary>Lifts the finger where it is.</summary>
    public void Release() => _pressed = false;

    /// <summary>A press and release at <paramref name="position"/> that both arrive before the next frame reads the finger.</summary>
    public void Tap(Vector2 position)
    {
        _position = position;
        _pressed = false;
        _tapPending = true;
    }

    /// <inheritdoc/>
    public void Read(out Vector2 position, out bool pressed, out bool tapped)
    {
        position = _position;
        pressed = _pressed;
        tapped = _tapPending;
        _tapPending = false;
    }
}
