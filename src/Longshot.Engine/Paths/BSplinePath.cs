using System.Numerics;

namespace Longshot.Engine.Paths;

/// <summary>
/// A clamped uniform B-spline through world-space control points: cubic with four or more points,
/// quadratic with three, a straight line with two. The curve starts at the first point and ends at
/// the last; interior points pull the curve towards them without lying on it.
/// </summary>
/// <remarks>
/// Percent is the curve parameter scaled to 0..1 (uniform in parameter, not in distance); distances
/// go through an arc-length table built by <see cref="Rebuild"/>. Changing points marks the path
/// dirty and the next query rebuilds it; rebuilding allocates only when the table must grow.
/// Sampling, projecting and travelling allocate nothing.
/// </remarks>
public sealed class BSplinePath
{
    /// <summary>Arc-length samples per curve segment; enough for well under 0.1 % length error on level paths.</summary>
    private const int SamplesPerSegment = 32;

    private readonly List<Vector3> _points = new();
    private Vector3[] _samples = Array.Empty<Vector3>();
    private float[] _distances = Array.Empty<float>();
    private int _sampleCount;
    private bool _dirty = true;

    /// <summary>Creates an empty path.</summary>
    public BSplinePath()
    {
    }

    /// <summary>Creates a path through <paramref name="points"/> (world space).</summary>
    public BSplinePath(ReadOnlySpan<Vector3> points) => SetPoints(points);

    /// <summary>The control points in order (world space).</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Number of control points.</summary>
    public int PointCount => _points.Count;

    /// <summary>Length of the whole path in world units (0 with fewer than two points).</summary>
    public float Length
    {
        get
        {
            EnsureBuilt();
            return _sampleCount == 0 ? 0f : _distances[_sampleCount - 1];
        }
    }

    /// <summary>Replaces every control point.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        foreach (var p in points)
        {
            _points.Add(p);
        }

        _dirty = true;
    }

    /// <summary>Moves control point <paramref name="index"/>.</summary>
    public void SetPoint(int index, Vector3 position)
    {
        _points[index] = position;
        _dirty = true;
    }

    /// <summary>Appends a control point.</summary>
    public void AddPoint(Vector3 position)
    {
        _points.Add(position);
        _dirty = true;
    }

    /// <summary>Removes every control point.</summary>
    public void Clear()
    {
        _points.Clear();
        _dirty = true;
    }

    /// <summary>Rebuilds the arc-length table from the current points.</summary>
    public void Rebuild()
    {
        _dirty = false;
        var n = _points.Count;
        if (n < 2)
        {
            _sampleCount = 0;
            return;
        }

        var count = (Segments * SamplesPerSegment) + 1;
        if (_samples.Length < count)
        {
            _samples = new Vector3[count];
            _distances = new float[count];
        }

        _sampleCount = count;
        var total = 0.0;
        for (var i = 0; i < count; i++)
        {
            _samples[i] = EvaluateParameter(Segments * (double)i / (count - 1), out _);
            if (i > 0)
            {
                total += Vector3.Distance(_samples[i - 1], _samples[i]);
            }

            _distances[i] = (float)total;
        }
    }

    /// <summary>The position at <paramref name="percent"/> (clamped to 0..1).</summary>
    public Vector3 Evaluate(double percent)
    {
        EnsureBuilt();
        return EvaluateParameter(ToParameter(percent), out _);
    }

    /// <summary>The unit tangent at <paramref name="percent"/>, towards percent 1; +Z for a path of fewer than two distinct points.</summary>
    public Vector3 EvaluateForward(double percent)
    {
        EnsureBuilt();
        var u = ToParameter(percent);
        EvaluateParameter(u, out var derivative);
        if (derivative.LengthSquared() > 1e-10f)
        {
            return Vector3.Normalize(derivative);
        }

        // Repeated control points make the derivative vanish at a point: look at the neighbourhood instead.
        var h = Math.Max(1e-3, Segments * 1e-4);
        var d = EvaluateParameter(Math.Min(u + h, Segments), out _) - EvaluateParameter(Math.Max(u - h, 0.0), out _);
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>Position and forward direction at <paramref name="percent"/>.</summary>
    public SplineSample Sample(double percent)
    {
        percent = Math.Clamp(percent, 0.0, 1.0);
        return new SplineSample(Evaluate(percent), EvaluateForward(percent), percent);
    }

    /// <summary>The percent of the point on the path nearest to <paramref name="point"/>.</summary>
    public double Project(Vector3 point)
    {
        EnsureBuilt();
        if (_sampleCount == 0)
        {
            return 0.0;
        }

        // Nearest chord of the sample table, then a golden-section search on the true curve around it.
        var best = 0;
        var bestDist = float.MaxValue;
        for (var i = 0; i < _sampleCount - 1; i++)
        {
            var d = DistanceToSegmentSquared(point, _samples[i], _samples[i + 1]);
            if (d < bestDist)
            {
                bestDist = d;
                best = i;
            }
        }

        var step = Segments / (double)(_sampleCount - 1);
        var lo = Math.Max(0.0, (best - 1) * step);
        var hi = Math.Min(Segments, (best + 2) * step);
        const double Ratio = 0.6180339887498949;
        var a = hi - (Ratio * (hi - lo));
        var b = lo + (Ratio * (hi - lo));
        var fa = Vector3.DistanceSquared(EvaluateParameter(a, out _), point);
        var fb = Vector3.DistanceSquared(EvaluateParameter(b, out _), point);
        for (var iteration = 0; iteration < 40 && hi - lo > 1e-9; iteration++)
        {
            if (fa < fb)
            {
                hi = b;
                b = a;
                fb = fa;
                a = hi - (Ratio * (hi - lo));
                fa = Vector3.DistanceSquared(EvaluateParameter(a, out _), point);
            }
            else
            {
                lo = a;
                a = b;
                fa = fb;
                b = lo + (Ratio * (hi - lo));
                fb = Vector3.DistanceSquared(EvaluateParameter(b, out _), point);
            }
        }

        return Math.Clamp(0.5 * (lo + hi) / Segments, 0.0, 1.0);
    }

    /// <summary>Distance along the path from its start to <paramref name="percent"/>, in world units.</summary>
    public float PercentToDistance(double percent)
    {
        EnsureBuilt();
        if (_sampleCount == 0)
        {
            return 0f;
        }

        var x = Math.Clamp(percent, 0.0, 1.0) * (_sampleCount - 1);
        var i = Math.Min((int)x, _sampleCount - 2);
        var f = (float)(x - i);
        return _distances[i] + ((_distances[i + 1] - _distances[i]) * f);
    }

    /// <summary>The percent reached after <paramref name="distance"/> world units from the start (clamped to the path).</summary>
    public double DistanceToPercent(float distance)
    {
        EnsureBuilt();
        if (_sampleCount == 0)
        {
            return 0.0;
        }

        var total = _distances[_sampleCount - 1];
        if (distance <= 0f || total <= 0f)
        {
            return 0.0;
        }

        if (distance >= total)
        {
            return 1.0;
        }

        // Last sample whose distance is at most the one asked for.
        int lo = 0, hi = _sampleCount - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = _distances[hi] - _distances[lo];
        var f = span > 0f ? (distance - _distances[lo]) / span : 0f;
        return (lo + f) / (_sampleCount - 1);
    }

    /// <summary>Length of the path between two percents (negative when <paramref name="to"/> lies before <paramref name="from"/>).</summary>
    public float CalculateLength(double from, double to) => PercentToDistance(to) - PercentToDistance(from);

    /// <summary>
    /// The percent reached by moving <paramref name="distance"/> world units along the path from
    /// <paramref name="fromPercent"/>; stops at either end.
    /// </summary>
    public double Travel(double fromPercent, float distance, TravelDirection direction = TravelDirection.Forward)
    {
        var start = PercentToDistance(fromPercent);
        var target = direction == TravelDirection.Forward ? start + distance : start - distance;
        return DistanceToPercent(target);
    }

    /// <summary>The world position of control point <paramref name="index"/>.</summary>
    public Vector3 GetPoint(int index) => _points[index];

    /// <summary>The percent of the path point nearest to control point <paramref name="index"/> (exact for the first and last).</summary>
    public double GetPointPercent(int index)
    {
        if (index == 0)
        {
            return 0.0;
        }

        return index == _points.Count - 1 ? 1.0 : Project(_points[index]);
    }

    private int Degree => Math.Min(3, _points.Count - 1);

    /// <summary>Number of knot spans of the curve: its parameter runs from 0 to this.</summary>
    private int Segments => Math.Max(1, _points.Count - Degree);

    private void EnsureBuilt()
    {
        if (_dirty)
        {
            Rebuild();
        }
    }

    private double ToParameter(double percent) => Math.Clamp(percent, 0.0, 1.0) * Segments;

    /// <summary>Knot <paramref name="i"/> of the clamped uniform knot vector: p+1 zeros, 1, 2, ..., p+1 copies of the last.</summary>
    private int Knot(int i) => Math.Clamp(i - Degree, 0, _points.Count - Degree);

    /// <summary>de Boor's algorithm at parameter <paramref name="u"/>; also gives the derivative with respect to u.</summary>
    private Vector3 EvaluateParameter(double u, out Vector3 derivative)
    {
        var n = _points.Count;
        derivative = Vector3.Zero;
        if (n == 0)
        {
            return Vector3.Zero;
        }

        if (n == 1)
        {
            return _points[0];
        }

        var p = Degree;
        // Knot span k with knot[k] <= u < knot[k+1]; the last span is closed at the end.
        var k = Math.Clamp((int)Math.Floor(u) + p, p, n - 1);
        Span<Vector3> d = stackalloc Vector3[4];
        for (var j = 0; j <= p; j++)
        {
            d[j] = _points[j + k - p];
        }

        for (var r = 1; r <= p; r++)
        {
            if (r == p)
            {
                // The last level blends over the span [knot k, knot k+1]; its slope is the curve's derivative.
                derivative = (d[p] - d[p - 1]) * (p / (float)(Knot(k + 1) - Knot(k)));
            }

            for (var j = p; j >= r; j--)
            {
                var left = Knot(j + k - p);
                var right = Knot(j + 1 + k - r);
                var alpha = right == left ? 0f : (float)((u - left) / (right - left));
                d[j] = ((1f - alpha) * d[j - 1]) + (alpha * d[j]);
            }
        }

        return d[p];
    }

    private static float DistanceToSegmentSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + (ab * t));
    }
}
