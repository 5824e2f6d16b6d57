using System.Numerics;

namespace Longshot.Engine.Animation;

/// <summary>
/// Values keyed over time (seconds): a float, a vector or a rotation. Before the first key the
/// curve holds the first value, after the last key the last. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();
    private Vector4[] _in = Array.Empty<Vector4>();
    private Vector4[] _out = Array.Empty<Vector4>();
    private bool _dirty;

    /// <summary>Creates an empty curve whose keys added by value use <paramref name="interpolation"/>.</summary>
    public AnimationCurve(Interpolation interpolation = Interpolation.Linear) => DefaultInterpolation = interpolation;

    /// <summary>Interpolation of keys added through the value overloads of <c>Add</c>.</summary>
    public Interpolation DefaultInterpolation { get; set; }

    /// <summary>True once a quaternion key was added: values are then unit rotations, blended on the sphere.</summary>
    public bool IsRotation { get; private set; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key in seconds (0 when empty).</summary>
    public float Duration => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key, keeping time order (a key at an existing time replaces it).</summary>
    public AnimationCurve Add(Keyframe key)
    {
        var i = 0;
        while (i < _keys.Count && _keys[i].Time < key.Time)
        {
            i++;
        }

        if (i < _keys.Count && _keys[i].Time == key.Time)
        {
            _keys[i] = key;
        }
        else
        {
            _keys.Insert(i, key);
        }

        _dirty = true;
        return this;
    }

    /// <summary>Adds a float key.</summary>
    public AnimationCurve Add(float time, float value) => Add(new Keyframe(time, new Vector4(value, 0f, 0f, 0f), DefaultInterpolation));

    /// <summary>Adds a vector key.</summary>
    public AnimationCurve Add(float time, Vector3 value) => Add(new Keyframe(time, new Vector4(value, 0f), DefaultInterpolation));

    /// <summary>Adds a rotation key; the curve becomes a rotation curve.</summary>
    public AnimationCurve Add(float time, Quaternion value)
    {
        IsRotation = true;
        var q = Quaternion.Normalize(value);
        return Add(new Keyframe(time, new Vector4(q.X, q.Y, q.Z, q.W), DefaultInterpolation));
    }

    /// <summary>The value at <paramref name="time"/> seconds, as four numbers.</summary>
    public Vector4 Evaluate(float time)
    {
        var n = _keys.Count;
        if (n == 0)
        {
            return Vector4.Zero;
        }

        Prepare();
        if (n == 1 || time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        if (time >= _keys[n - 1].Time)
        {
            return _keys[n - 1].Value;
        }

        var i = FindSegment(time);
        var k0 = _keys[i];
        var k1 = _keys[i + 1];
        var span = k1.Time - k0.Time;
        var u = span > 0f ? (time - k0.Time) / span : 1f;
        switch (k0.Interpolation)
        {
            case Interpolation.Constant:
                return k0.Value;
            case Interpolation.Smooth:
                var u2 = u * u;
                var u3 = u2 * u;
                var h00 = (2f * u3) - (3f * u2) + 1f;
                var h10 = u3 - (2f * u2) + u;
                var h01 = (-2f * u3) + (3f * u2);
                var h11 = u3 - u2;
                var v = (h00 * k0.Value) + (h10 * span * _out[i]) + (h01 * k1.Value) + (h11 * span * _in[i + 1]);
                return IsRotation ? Vector4.Normalize(v) : v;
            default:
                if (IsRotation)
                {
                    var q = Quaternion.Slerp(AsQuaternion(k0.Value), AsQuaternion(k1.Value), u);
                    return new Vector4(q.X, q.Y, q.Z, q.W);
                }

                return Vector4.Lerp(k0.Value, k1.Value, u);
        }
    }

    /// <summary>The value at <paramref name="time"/> as a float (X).</summary>
    public float EvaluateFloat(float time) => Evaluate(time).X;

    /// <summary>The value at <paramref name="time"/> as a vector (XYZ).</summary>
    public Vector3 EvaluateVector3(float time)
    {
        var v = Evaluate(time);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>The value at <paramref name="time"/> as a unit rotation (XYZW).</summary>
    public Quaternion EvaluateRotation(float time) => AsQuaternion(Evaluate(time));

    internal static Quaternion AsQuaternion(Vector4 v)
    {
        var q = new Quaternion(v.X, v.Y, v.Z, v.W);
        var len = q.LengthSquared();
        return len > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    private int FindSegment(float time)
    {
        int lo = 0, hi = _keys.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    /// <summary>Aligns rotation keys to one hemisphere and derives missing tangents (after keys changed).</summary>
    private void Prepare()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        var n = _keys.Count;
        if (IsRotation)
        {
            // q and -q are the same rotation; blending between opposite signs would take the long way round.
            for (var i = 1; i < n; i++)
            {
                if (Vector4.Dot(_keys[i - 1].Value, _keys[i].Value) < 0f)
                {
                    _keys[i] = _keys[i].WithValue(-_keys[i].Value);
                }
            }
        }

        if (_in.Length < n)
        {
            _in = new Vector4[n];
            _out = new Vector4[n];
        }

        for (var i = 0; i < n; i++)
        {
            var k = _keys[i];
            if (k.HasTangents)
            {
                _in[i] = k.InTangent;
                _out[i] = k.OutTangent;
                continue;
            }

            // Catmull-Rom slopes inside, flat at the ends so a clip eases in and out of its end poses.
            var slope = i == 0 || i == n - 1
                ? Vector4.Zero
                : (_keys[i + 1].Value - _keys[i - 1].Value) / MathF.Max(_keys[i + 1].Time - _keys[i - 1].Time, 1e-6f);
            _in[i] = slope;
            _out[i] = slope;
        }
    }
}
