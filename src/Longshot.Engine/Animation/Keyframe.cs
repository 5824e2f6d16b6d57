using System.Numerics;

namespace Longshot.Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a time in seconds and a value of up to four numbers
/// (a float in X, a vector in XYZ, a quaternion in XYZW).
/// </summary>
public readonly struct Keyframe
{
    /// <summary>A key whose tangents the curve computes.</summary>
    public Keyframe(float time, Vector4 value, Interpolation interpolation = Interpolation.Linear)
    {
        Time = time;
        Value = value;
        Interpolation = interpolation;
    }

    /// <summary>A smooth key with given tangents (value change per second on each side).</summary>
    public Keyframe(float time, Vector4 value, Vector4 inTangent, Vector4 outTangent)
    {
        Time = time;
        Value = value;
        Interpolation = Interpolation.Smooth;
        InTangent = inTangent;
        OutTangent = outTangent;
        HasTangents = true;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    /// <summary>The value at <see cref="Time"/>.</summary>
    public Vector4 Value { get; }

    /// <summary>How the curve runs from this key to the next.</summary>
    public Interpolation Interpolation { get; }

    /// <summary>Slope arriving at this key, per second (used when <see cref="HasTangents"/>).</summary>
    public Vector4 InTangent { get; }

    /// <summary>Slope leaving this key, per second (used when <see cref="HasTangents"/>).</summary>
    public Vector4 OutTangent { get; }

    /// <summary>True when the tangents were given; otherwise the curve derives them from the neighbours.</summary>
    public bool HasTangents { get; }

    internal Keyframe WithValue(Vector4 value) =>
        HasTangents ? new Keyframe(Time, value, InTangent, OutTangent) : new Keyframe(Time, value, Interpolation);
}
