namespace Longshot.Engine.Animation;

/// <summary>Which clock an animated component follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: slow motion slows the animation.</summary>
    Normal,

    /// <summary>Real time, whatever the time scale.</summary>
    UnscaledTime,
}
