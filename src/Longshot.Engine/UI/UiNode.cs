using System.Numerics;

namespace Longshot.Engine.UI;

/// <summary>One drawn graphic of the flattened UI tree, with everything inherited from above it resolved.</summary>
internal struct UiNode
{
    public Graphic Graphic;

    /// <summary>Layout rect in canvas units (local scales not applied).</summary>
    public Rect Layout;

    /// <summary>Drawn rect in canvas units (local scales applied).</summary>
    public Rect Drawn;

    /// <summary>Product of the local scales down to this element.</summary>
    public Vector2 Scale;

    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool Clipped;

    /// <summary>Clip rect in canvas units, when <see cref="Clipped"/>.</summary>
    public Rect Clip;

    /// <summary>Pixels per canvas unit of the node's canvas.</summary>
    public float CanvasScale;
}
