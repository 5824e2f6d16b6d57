/*
 * Checks that a spline given local points yields world positions, and that it takes up a changed
 * transform on Rebuild. The object starts at the origin without rotation, so local and world agree
 * at first.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;

namespace Longshot.Engine.Tests.Paths;

public sealed class PathSplineTests
{
    [Fact]
    public void LocalPoints_FollowTheTransformAfterRebuild()
    {
        using var host = new TestHost();
        var go = new GameObject("piece");
        var spline = go.AddComponent<PathSpline>();
        spline.SetPoints(new[] { Vector3.Zero, new Vector3(0, 0, 5), new Vector3(0, 0, 10) }, PointSpace.Local);
        Assert.Equal(new Vector3(0, 0, 10), spline.Evaluate(1));

        go.transform.Position = new Vector3(100, 0, 0);
        go.transform.Rotation = Quat.Euler(0, 90, 0);
        spline.Rebuild();

        // The 90 degree yaw takes local (0, 0, 10) to (10, 0, 0), and the move adds 100.
        Assert.True(Vector3.Distance(new Vector3(110, 0, 0), spline.Evaluate(1)) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(100, 0, 0), spline.GetPointPosition(0)) < 1e-3f);
        Assert.True(Vector3.Dot(Vector3.UnitX, spline.EvaluateForward(0.5)) > 0.999f);
        // Moving and turning keep distances, so the length stays 10.
        Assert.Equal(10f, spline.Length, 1e-3f);
    }
}
