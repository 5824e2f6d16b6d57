namespace Longshot.Engine.Tweening;

/// <summary>The time a tween advances on.</summary>
public enum TweenClock
{
    /// <summary>Scaled game time, once per frame (stalls while the time scale is 0).</summary>
    Scaled,

    /// <summary>Real time, once per frame, whatever the time scale.</summary>
    Unscaled,

    /// <summary>The fixed physics step, advanced after each FixedUpdate pass.</summary>
    Physics,
}
