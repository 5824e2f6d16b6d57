using System.Numerics;
using Longshot.Engine.Input;

namespace Longshot.Engine.UI;

/// <summary>
/// The finger as the UI sees it during one event. One instance per UI system is reused for every event, so
/// handlers must copy what they keep. Positions are screen pixels, origin bottom left, y up.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The engine's finger.</summary>
    public Finger Finger { get; internal set; } = null!;

    /// <summary>Current position.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Pixels per canvas unit of the canvas the pressed element belongs to (divide pixel deltas by it).</summary>
    public float CanvasScale { get; internal set; } = 1f;

    /// <summary>The graphic hit when the finger went down.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    /// <summary>The topmost raycast target under the finger now.</summary>
    public Graphic? CurrentGraphic { get; internal set; }

    /// <summary>True while a drag is under way.</summary>
    public bool Dragging { get; internal set; }
}
