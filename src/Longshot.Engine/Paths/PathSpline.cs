using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Paths;

/// <summary>How a <see cref="PathSpline"/>'s authored points are read.</summary>
public enum PointSpace
{
    /// <summary>Points are world positions.</summary>
    World,

    /// <summary>Points are relative to the component's transform; <see cref="PathSpline.Rebuild"/> places them in the world.</summary>
    Local,
}

/// <summary>
/// A path on a scene object: authored control points (world or local to this transform) and the
/// <see cref="BSplinePath"/> built from them in world space. A template can carry a path in local
/// space; after the instance is placed, <see cref="Rebuild"/> moves the path with it.
/// </summary>
public sealed class PathSpline : Component
{
    private readonly List<Vector3> _authored = new();
    private Vector3[] _scratch = Array.Empty<Vector3>();

    /// <summary>The world-space curve; query it directly or through the members below.</summary>
    public BSplinePath Path { get; } = new();

    /// <summary>How <see cref="AuthoredPoints"/> are read; world space by default.</summary>
    public PointSpace Space { get; set; } = PointSpace.World;

    /// <summary>The points as authored, in <see cref="Space"/>.</summary>
    public IReadOnlyList<Vector3> AuthoredPoints => _authored;

    /// <summary>Number of control points.</summary>
    public int PointCount => _authored.Count;

    /// <summary>Length of the world-space path in world units.</summary>
    public float Length => Path.Length;

    /// <summary>Replaces the authored points and rebuilds.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points, PointSpace space = PointSpace.World)
    {
        Space = space;
        _authored.Clear();
        foreach (var p in points)
        {
            _authored.Add(p);
        }

        Rebuild();
    }

    /// <summary>Moves one authored point (in <see cref="Space"/>) and rebuilds.</summary>
    public void SetPoint(int index, Vector3 position)
    {
        _authored[index] = position;
        Rebuild();
    }

    /// <summary>Recomputes the world-space points (after the points or, for local points, the transform changed).</summary>
    public void Rebuild()
    {
        var n = _authored.Count;
        if (_scratch.Length < n)
        {
            _scratch = new Vector3[n];
        }

        for (var i = 0; i < n; i++)
        {
            _scratch[i] = Space == PointSpace.Local ? transform.TransformPoint(_authored[i]) : _authored[i];
        }

        Path.SetPoints(_scratch.AsSpan(0, n));
        Path.Rebuild();
    }

    /// <summary>World position of control point <paramref name="index"/>, as of the last rebuild.</summary>
    public Vector3 GetPointPosition(int index) => Path.GetPoint(index);

    /// <summary>See <see cref="BSplinePath.GetPointPercent"/>.</summary>
    public double GetPointPercent(int index) => Path.GetPointPercent(index);

    /// <summary>See <see cref="BSplinePath.Project"/>.</summary>
    public double Project(Vector3 worldPoint) => Path.Project(worldPoint);

    /// <summary>See <see cref="BSplinePath.Evaluate"/>.</summary>
    public Vector3 Evaluate(double percent) => Path.Evaluate(percent);

    /// <summary>See <see cref="BSplinePath.EvaluateForward"/>.</summary>
    public Vector3 EvaluateForward(double percent) => Path.EvaluateForward(percent);

    /// <summary>See <see cref="BSplinePath.Sample"/>.</summary>
    public SplineSample Sample(double percent) => Path.Sample(percent);

    /// <summary>See <see cref="BSplinePath.Travel"/>.</summary>
    public double Travel(double fromPercent, float distance, TravelDirection direction = TravelDirection.Forward) =>
        Path.Travel(fromPercent, distance, direction);

    /// <summary>See <see cref="BSplinePath.CalculateLength"/>.</summary>
    public float CalculateLength(double from = 0.0, double to = 1.0) => Path.CalculateLength(from, to);

    /// <summary>See <see cref="BSplinePath.PercentToDistance"/>.</summary>
    public float PercentToDistance(double percent) => Path.PercentToDistance(percent);

    /// <summary>See <see cref="BSplinePath.DistanceToPercent"/>.</summary>
    public double DistanceToPercent(float distance) => Path.DistanceToPercent(distance);
}
