namespace Longshot.Engine.Animation;

/// <summary>The property of a bone that a clip curve drives.</summary>
public enum CurveTarget
{
    /// <summary>Local position (x, y, z of the curve).</summary>
    LocalPosition,

    /// <summary>Local rotation keyed as quaternions (x, y, z, w), slerped between keys.</summary>
    LocalRotation,

    /// <summary>Local rotation keyed as Euler degrees (x, y, z), interpolated per angle so keys may turn past 180 degrees.</summary>
    LocalEulerAngles,

    /// <summary>Local scale (x, y, z).</summary>
    LocalScale,

    /// <summary>Any float, written through the curve's setter (x of the curve).</summary>
    Float,
}
