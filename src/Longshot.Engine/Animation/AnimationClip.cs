using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Animation;

/// <summary>
/// A named, timed set of curves that pose an object's bones, with events at chosen times. Clips are
/// shared definitions written in code: build one once and play it on any number of objects.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Most times one event fires in a single step, so a huge time step cannot flood calls.</summary>
    private const int MaxFiresPerStep = 8;

    private readonly List<ClipCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;

    /// <summary>
    /// Creates a clip. A <paramref name="length"/> of 0 or less means "up to the last key or event".
    /// </summary>
    public AnimationClip(string name, float length = 0f, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        _length = length;
        WrapMode = wrapMode;
    }

    /// <summary>The clip's name (the key a legacy player finds it by).</summary>
    public string Name { get; }

    /// <summary>Duration in seconds: as given, or the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length > 0f)
            {
                return _length;
            }

            var end = 0f;
            foreach (var c in _curves)
            {
                end = MathF.Max(end, c.Curve.Duration);
            }

            foreach (var e in _events)
            {
                end = MathF.Max(end, e.Time);
            }

            return end;
        }

        set => _length = value;
    }

    /// <summary>What playback does past the end.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>True for <see cref="WrapMode.Loop"/> and <see cref="WrapMode.PingPong"/>: time runs on past the end.</summary>
    public bool IsLooping => WrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>The curves in the order added.</summary>
    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a curve driving a bone's position, rotation or scale.</summary>
    public AnimationClip SetCurve(string path, CurveTarget target, AnimationCurve curve)
    {
        if (target == CurveTarget.Float)
        {
            throw new ArgumentException("A float curve needs a setter: use SetFloat.", nameof(target));
        }

        _curves.Add(new ClipCurve(path, target, curve, null));
        return this;
    }

    /// <summary>Adds a curve driving any float through <paramref name="setter"/>, which receives the bone's transform.</summary>
    public AnimationClip SetFloat(string path, Action<Transform, float> setter, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _curves.Add(new ClipCurve(path, CurveTarget.Float, curve, setter));
        return this;
    }

    /// <summary>Keys a bone's local position.</summary>
    public AnimationClip Position(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        SetCurve(path, CurveTarget.LocalPosition, Vectors(interpolation, keys));

    /// <summary>Keys a bone's local scale.</summary>
    public AnimationClip Scale(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        SetCurve(path, CurveTarget.LocalScale, Vectors(interpolation, keys));

    /// <summary>Keys a bone's local rotation in Euler degrees (interpolated per angle).</summary>
    public AnimationClip Euler(string path, Interpolation interpolation, params (float Time, Vector3 Degrees)[] keys) =>
        SetCurve(path, CurveTarget.LocalEulerAngles, Vectors(interpolation, keys));

    /// <summary>Keys a bone's local rotation as quaternions (slerped).</summary>
    public AnimationClip Rotation(string path, Interpolation interpolation, params (float Time, Quaternion Value)[] keys)
    {
        var curve = new AnimationCurve(interpolation);
        foreach (var (t, q) in keys)
        {
            curve.Add(t, q);
        }

        return SetCurve(path, CurveTarget.LocalRotation, curve);
    }

    /// <summary>Keys any float of a bone through <paramref name="setter"/>.</summary>
    public AnimationClip Float(string path, Action<Transform, float> setter, Interpolation interpolation, params (float Time, float Value)[] keys)
    {
        var curve = new AnimationCurve(interpolation);
        foreach (var (t, v) in keys)
        {
            curve.Add(t, v);
        }

        return SetFloat(path, setter, curve);
    }

    /// <summary>Adds an event calling <paramref name="functionName"/> on the animated object when playback crosses <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        var e = new AnimationEvent(time, functionName, argument);
        var i = 0;
        while (i < _events.Count && _events[i].Time <= time)
        {
            i++;
        }

        _events.Insert(i, e);
        return this;
    }

    /// <summary>The time within the clip for a playback time that may run past either end.</summary>
    internal float LocalTime(double time)
    {
        var length = (double)Length;
        if (length <= 0.0)
        {
            return 0f;
        }

        switch (WrapMode)
        {
            case WrapMode.Loop:
                return (float)PositiveModulo(time, length);
            case WrapMode.PingPong:
                var m = PositiveModulo(time, 2.0 * length);
                return (float)(m <= length ? m : (2.0 * length) - m);
            default:
                return (float)Math.Clamp(time, 0.0, length);
        }
    }

    /// <summary>
    /// Fires the events crossed when playback moved from <paramref name="from"/> to <paramref name="to"/>
    /// (seconds, unwrapped for looping clips). An event exactly at <paramref name="from"/> fires only
    /// when <paramref name="includeStart"/> (the first step of a playback) and the event's time is the
    /// start's time within the clip; one exactly at <paramref name="to"/> fires, so a clip that ends
    /// on an event fires it once, in either direction.
    /// </summary>
    internal void FireEvents(GameObject target, double from, double to, bool includeStart)
    {
        if (_events.Count == 0 || (from == to && !includeStart))
        {
            return;
        }

        var length = (double)Length;
        var forward = to >= from;
        var lo = forward ? from : to;
        var hi = forward ? to : from;
        // The point left is never a crossing; the point reached is. The very first step of a
        // playback also counts an event lying exactly where it starts.
        var loClosed = !forward;
        var hiClosed = forward;
        var startLocal = includeStart ? LocalTime(from) : -1.0;
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var t = Math.Clamp((double)e.Time, 0.0, Math.Max(length, 0.0));
            int count;
            if (length <= 0.0 || !IsLooping)
            {
                count = Within(t, lo, hi, loClosed, hiClosed) ? 1 : 0;
            }
            else if (WrapMode == WrapMode.Loop)
            {
                count = Occurrences(t, length, lo, hi, loClosed, hiClosed);
            }
            else
            {
                // Ping-pong passes t going up (t + 2kL) and coming down (2L - t + 2kL); at either end the two coincide.
                count = Occurrences(t, 2.0 * length, lo, hi, loClosed, hiClosed);
                if (t > 0.0 && t < length)
                {
                    count += Occurrences((2.0 * length) - t, 2.0 * length, lo, hi, loClosed, hiClosed);
                }
            }

            if (includeStart && Math.Abs(t - startLocal) < 1e-9)
            {
                count++;
            }

            for (var c = 0; c < Math.Min(count, MaxFiresPerStep) && target.IsAlive; c++)
            {
                target.SendMessage(e.FunctionName, e.Argument);
            }
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s, {WrapMode})";

    private static AnimationCurve Vectors(Interpolation interpolation, (float Time, Vector3 Value)[] keys)
    {
        var curve = new AnimationCurve(interpolation);
        foreach (var (t, v) in keys)
        {
            curve.Add(t, v);
        }

        return curve;
    }

    private static bool Within(double x, double lo, double hi, bool loClosed, bool hiClosed) =>
        (loClosed ? x >= lo : x > lo) && (hiClosed ? x <= hi : x < hi);

    /// <summary>How many of offset + k * period (k any integer) lie between lo and hi.</summary>
    private static int Occurrences(double offset, double period, double lo, double hi, bool loClosed, bool hiClosed)
    {
        var kLo = Math.Ceiling((lo - offset) / period);
        if (!loClosed && offset + (kLo * period) <= lo)
        {
            kLo++;
        }

        var kHi = Math.Floor((hi - offset) / period);
        if (!hiClosed && offset + (kHi * period) >= hi)
        {
            kHi--;
        }

        return kHi < kLo ? 0 : (int)Math.Min(kHi - kLo + 1, MaxFiresPerStep);
    }

    private static double PositiveModulo(double x, double m)
    {
        var r = x % m;
        return r < 0.0 ? r + m : r;
    }
}
