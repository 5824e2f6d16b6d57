namespace Longshot.Engine.UI;

/// <summary>How a control shows its normal, pressed and disabled states on its target graphic.</summary>
public enum SelectionTransition
{
    /// <summary>The state does not change the look.</summary>
    None,

    /// <summary>The target graphic is tinted by the state's colour.</summary>
    ColorTint,

    /// <summary>The target image shows the state's texture (normal keeps its own).</summary>
    SpriteSwap,
}
