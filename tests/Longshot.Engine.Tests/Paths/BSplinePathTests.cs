/*
 * Checks a B-spline path whose position is given as a percent from 0 to 1, while travel and length
 * are in world units. Expected values mostly come from slow, independent references: ArcLength
 * sums tiny chords, the projection test scans the whole path, and the tangent test takes finite
 * differences. The rest covers end points, very short or repeated point lists, moved points and
 * allocation. The curved tests share Bend, so changing it alters their lengths and nearest points.
 */
using System.Numerics;
using Longshot.Engine.Paths;
using Longshot.Tests;

namespace Longshot.Engine.Tests.Paths;

public sealed class BSplinePathTests
{
    // An S-bend with a rise: curved enough that parameter and distance differ a lot.
    private static readonly Vector3[] Bend =
    {
        new(0, 0, 0), new(10, 0, 12), new(20, 0, -12), new(30, 0, 0), new(34, 4, 20), new(50, 0, 0),
    };

    /// <summary>Reference arc length by brute-force summing of tiny chords.</summary>
    private static double ArcLength(BSplinePath path, double from, double to)
    {
        // Chords are never longer than the curve, so the sum comes out slightly short; this many
        // steps keep the error far below the tolerances used by the callers.
        const int Steps = 20000;
        var sum = 0.0;
        var prev = path.Evaluate(from);
        for (var i = 1; i <= Steps; i++)
        {
            // Multiplies before dividing, so the last step covers the full span and the sum ends
            // at the requested percent.
            var p = path.Evaluate(from + ((to - from) * i / Steps));
            sum += Vector3.Distance(prev, p);
            prev = p;
        }

        return sum;
    }

    [Theory]
    [InlineData(0.0, 5f)]
    [InlineData(0.1, 17.5f)]
    [InlineData(0.35, 0.4f)]
    [InlineData(0.5, 23f)]
    [InlineData(0.0, 60f)]
    public void Travel_Forward_CoversTheArcLengthAsked(double from, float distance)
    {
        var path = new BSplinePath(Bend);
        var to = path.Travel(from, distance);

        Assert.True(to > from);
        // The tolerance is 1 % of the distance, for example 0.05 for 5 units. The distance must
        // fit on the path: Travel stops at 1, and a stretch cut short would fail here.
        Assert.Equal(distance, ArcLength(path, from, to), distance * 0.01);
        Assert.Equal(distance, path.CalculateLength(from, to), distance * 0.01);
    }

    [Fact]
    public void Travel_Backward_ReturnsToStartAndStopsAtEnds()
    {
        var path = new BSplinePath(Bend);
        var ahead = path.Travel(0.2, 12f);
        // Going back the same distance must undo the forward trip; the tolerance is in percent
        // units, not world units.
        Assert.Equal(0.2, path.Travel(ahead, 12f, TravelDirection.Backward), 1e-4);

        // Twice the whole length overshoots from any start, and the result must be the exact end
        // value, hence no tolerance.
        Assert.Equal(1.0, path.Travel(0.9, path.Length * 2f));
        Assert.Equal(0.0, path.Travel(0.1, path.Length * 2f, TravelDirection.Backward));
        Assert.Equal((float)ArcLength(path, 0, 1), path.Length, path.Length * 0.002f);
    }

    /// <summary>
    /// The last two queries lie beyond the ends of the path, the others beside its bends.
    /// </summary>
    [Theory]
    [InlineData(12f, 3f, 5f)]
    [InlineData(18f, -2f, -9f)]
    [InlineData(33f, 1f, 12f)]
    [InlineData(-5f, 0f, -3f)]
    [InlineData(60f, 0f, 2f)]
    public void Project_CurvedPath_FindsNearestPoint(float x, float y, float z)
    {
        var path = new BSplinePath(Bend);
        var query = new Vector3(x, y, z);

        var bestPercent = 0.0;
        var bestDistance = float.MaxValue;
        // Steps of 0.00002 are much finer than the 0.001 allowed for the percent below.
        for (var i = 0; i <= 50000; i++)
        {
            var d = Vector3.Distance(path.Evaluate(i / 50000.0), query);
            if (d < bestDistance)
            {
                bestDistance = d;
                bestPercent = i / 50000.0;
            }
        }

        var projected = path.Project(query);
        Assert.Equal(bestDistance, Vector3.Distance(path.Evaluate(projected), query), 1e-3f);
        // Holds only if the query has one clear nearest point. With two equally near stretches the
        // distance could match and the percent still differ, so choose new queries with care.
        Assert.Equal(bestPercent, projected, 1e-3);
    }

    [Fact]
    public void Evaluate_Endpoints_AreFirstAndLastPointWithTangentsAlongEndLegs()
    {
        var path = new BSplinePath(Bend);

        // A B-spline generally passes near its inner points, not through them; only the two ends
        // are expected to be met.
        AssertClose(Bend[0], path.Evaluate(0));
        AssertClose(Bend[^1], path.Evaluate(1));
        AssertClose(Bend[0], path.Evaluate(-3)); // clamped
        AssertClose(Vector3.Normalize(Bend[1] - Bend[0]), path.EvaluateForward(0));
        AssertClose(Vector3.Normalize(Bend[^1] - Bend[^2]), path.EvaluateForward(1));
        Assert.Equal(0.0, path.GetPointPercent(0));
        Assert.Equal(1.0, path.GetPointPercent(Bend.Length - 1));
    }

    [Fact]
    public void EvaluateForward_MatchesDirectionOfTravel()
    {
        var path = new BSplinePath(Bend);
        // Leaves out 0 and 1, because a sample beyond an end is clamped and would distort the
        // difference.
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20.0;
            var expected = Vector3.Normalize(path.Evaluate(t + 1e-4) - path.Evaluate(t - 1e-4));
            // A dot product of 0.9999 allows an angle of about 0.8 degrees.
            Assert.True(Vector3.Dot(expected, path.EvaluateForward(t)) > 0.9999f, $"at {t}");
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void FewPoints_StillRunFromFirstToLast(int count)
    {
        // Takes the first two or three points, so the two-point case is a straight leg of length 5
        // (4 and 3 along the axes).
        var points = new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 3), new Vector3(8, 0, 0) }.AsSpan(0, count);
        var path = new BSplinePath(points);

        AssertClose(points[0], path.Evaluate(0));
        AssertClose(points[^1], path.Evaluate(1));
        if (count == 2)
        {
            Assert.Equal(5f, path.Length, 1e-3f);
            AssertClose(new Vector3(2, 0, 1.5f), path.Evaluate(0.5));
            // Half of the 5 units is half of the percent range, since on a straight leg the two
            // grow together.
            Assert.Equal(0.5, path.DistanceToPercent(2.5f), 1e-4);
        }
    }

    [Fact]
    public void DegenerateInputs_AnswerWithoutThrowing()
    {
        var empty = new BSplinePath();
        Assert.Equal(0f, empty.Length);
        // With no points there is nothing to measure, so the queries answer 0.
        Assert.Equal(0.0, empty.Project(Vector3.One));
        Assert.Equal(0.0, empty.Travel(0, 5f));

        var single = new BSplinePath(new[] { new Vector3(1, 2, 3) });
        AssertClose(new Vector3(1, 2, 3), single.Evaluate(0.7));
        // One point has no direction, and the path falls back to +Z.
        Assert.Equal(Vector3.UnitZ, single.EvaluateForward(0.5));

        // The first leg has zero length, and normalising it would give NaN. The direction has to
        // come from the next point that differs.
        var repeated = new BSplinePath(new[] { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 10), new Vector3(0, 0, 20) });
        AssertClose(Vector3.UnitZ, repeated.EvaluateForward(0));
    }

    [Fact]
    public void SetPoint_MovesThePathOnNextQuery()
    {
        var path = new BSplinePath(Bend);
        // Reading the length before the move matters: a value kept from this query would make the
        // checks below fail.
        var before = path.Length;

        path.SetPoint(Bend.Length - 1, new Vector3(80, 0, 0));

        AssertClose(new Vector3(80, 0, 0), path.Evaluate(1));
        Assert.True(path.Length > before + 20f);
        Assert.Equal(path.Length, (float)ArcLength(path, 0, 1), path.Length * 0.002f);
    }

    [Fact]
    public void Sampling_AllocatesNothing()
    {
        var path = new BSplinePath(Bend);
        var sink = 0.0;
        // Calls the sampling methods once beforehand, so that work done only on first use is not
        // counted.
        for (var i = 0; i < 10; i++)
        {
            sink += path.Travel(i / 10.0, 3f) + path.Project(new Vector3(i, 0, 1)) + path.Sample(0.3).Position.X;
        }

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                var p = path.Travel(i / 1000.0, 3f);
                var s = path.Sample(p);
                // Adding the results to sink keeps the calls from being optimised away; the final
                // assertion uses the sum.
                sink += s.Forward.X + path.Project(s.Position) + path.PercentToDistance(p);
            }
        }));
        Assert.True(sink != 0);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
