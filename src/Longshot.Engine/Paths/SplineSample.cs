using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Paths;

/// <summary>One point of a path: where it is, which way the path runs there, and at what percent.</summary>
public readonly struct SplineSample
{
    /// <summary>Creates a sample.</summary>
    public SplineSample(Vector3 position, Vector3 forward, double percent)
    {
        Position = position;
        Forward = forward;
        Percent = percent;
    }

    /// <summary>World position on the path.</summary>
    public Vector3 Position { get; }

    /// <summary>Unit tangent in the direction of increasing percent.</summary>
    public Vector3 Forward { get; }

    /// <summary>Where on the path, 0 (first point) to 1 (last point), by curve parameter.</summary>
    public double Percent { get; }

    /// <summary>World up; paths carry no twist.</summary>
    public Vector3 Up => Vector3.UnitY;

    /// <summary>The rotation that looks along <see cref="Forward"/> with world up.</summary>
    public Quaternion Rotation => Quat.LookRotation(Forward, Vector3.UnitY);
}
