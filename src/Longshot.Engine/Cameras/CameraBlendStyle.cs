namespace Longshot.Engine.Cameras;

/// <summary>The shape of a blend between two virtual cameras.</summary>
public enum CameraBlendStyle
{
    /// <summary>No blend: the new camera takes over at once.</summary>
    Cut,

    /// <summary>Slow start, slow end (smoothstep).</summary>
    EaseInOut,

    /// <summary>Constant speed.</summary>
    Linear,
}
