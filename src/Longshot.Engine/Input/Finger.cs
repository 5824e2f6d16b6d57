using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>
/// The one finger (mouse button or scripted touch). Screen coordinates are render-target pixels with
/// the origin at the bottom left and y up.
/// </summary>
public sealed class Finger
{
    /// <summary>Width the scaled delta is expressed in, so a drag means the same on any window size.</summary>
    public const float ReferenceWidth = 540f;

    internal float ScaleFactor = 1f;

    /// <summary>True while the finger is on the screen.</summary>
    public bool IsDown { get; internal set; }

    /// <summary>Current position in screen pixels.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Position on the previous frame.</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Movement since the previous frame in reference units (540 across the screen).</summary>
    public Vector2 ScaledDelta => ScreenDelta * ScaleFactor;

    /// <summary>True when the finger is over an interactive UI element now.</summary>
    public bool IsOverGui { get; internal set; }

    /// <summary>True when the finger went down over an interactive UI element.</summary>
    public bool StartedOverGui { get; internal set; }

    /// <summary>Real seconds since the finger went down.</summary>
    public float Age { get; internal set; }
}
