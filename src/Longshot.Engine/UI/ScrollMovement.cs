namespace Longshot.Engine.UI;

/// <summary>What a scroll view does when its content is dragged past the edges.</summary>
public enum ScrollMovement
{
    /// <summary>The content may leave the viewport.</summary>
    Unrestricted,

    /// <summary>The content stretches past the edge with growing resistance and springs back on release.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
