/*
 * Reads, computes and writes the value that a tween animates. The creating code sets Property, the
 * requested end and either a bound object or a getter and setter pair. CaptureStart then reads the
 * current value and turns the end into Change or QTo, and Apply writes the value for an eased
 * progress. Apply depends on what CaptureStart stored, so the capture has to come first. Punches,
 * shakes and paths are computed from progress alone by helpers here, and ResetValues clears the
 * state so the pooled object can serve another tween.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Engine.Tweening;

internal sealed partial class TweenCore
{
    /// <summary>
    /// Selects the case in both CaptureStart and Apply, and so decides which type Bound must have.
    /// A new property needs a case in both switches.
    /// </summary>
    internal TweenProperty Property;
    /// <summary>
    /// Read only when Property is Custom; it must match the delegate types in Getter and Setter,
    /// because a mismatch fails at the cast.
    /// </summary>
    internal TweenValueKind Kind;
    internal object? Bound;
    internal Delegate? Getter;
    internal Delegate? Setter;

    // Start, requested end (absolute or relative) and change of vector-like values; a float uses X,
    // a colour XYZW (RGBA). Rotations keep quaternions.
    internal Vector4 From;
    /// <summary>
    /// Its meaning follows Property: an end or offset for plain values, strength per axis for
    /// punches and shakes, the world point for LookAt, degrees for Euler rotations.
    /// </summary>
    internal Vector4 EndInput;
    internal Vector4 Change;
    internal Quaternion QFrom = Quaternion.Identity;
    /// <summary>
    /// Holds an absolute end once the start is captured: CaptureRotation replaces a relative
    /// quaternion, and LookAt fills it in only then.
    /// </summary>
    internal Quaternion QTo = Quaternion.Identity;
    /// <summary>
    /// Tells that EndInput holds the Euler degrees behind QTo, which a relative turn needs to keep
    /// its full turns.
    /// </summary>
    internal bool HasEuler;
    internal bool EulerRelative;
    internal Vector3 Up = Vector3.UnitY;

    // Punch and shake.
    internal float Vibrato;
    internal float Elasticity;
    internal float Randomness;
    internal bool FadeOut;
    /// <summary>
    /// TweenShake methods pass at least 2, which leaves one point between the two ends that rest at
    /// the start.
    /// </summary>
    internal int ShakeSegments;
    /// <summary>
    /// Fixes the whole shake: the same seed and point index give the same direction, so no points
    /// need storing.
    /// </summary>
    internal uint ShakeSeed;

    // Path: the start point followed by the waypoints, with the distance along the path at each.
    internal Vector3[] PathPoints = [];
    internal float[] PathDistances = [];
    /// <summary>
    /// Counts the start point too, so three waypoints give 4. Both arrays may be longer, and
    /// entries from this index on are stale.
    /// </summary>
    internal int PathCount;

    private Transform Tr => (Transform)Bound!;

    /// <summary>
    /// Drops the references to the bound object and delegates so that a pooled tween does not keep
    /// them alive. The path arrays stay for reuse, with PathCount at 0 marking them empty.
    /// </summary>
    private void ResetValues()
    {
        Property = TweenProperty.Custom;
        Kind = TweenValueKind.None;
        Bound = null;
        Getter = null;
        Setter = null;
        From = EndInput = Change = Vector4.Zero;
        QFrom = QTo = Quaternion.Identity;
        HasEuler = false;
        EulerRelative = false;
        Up = Vector3.UnitY;
        Vibrato = Elasticity = Randomness = 0f;
        FadeOut = false;
        ShakeSegments = 0;
        ShakeSeed = 0;
        PathCount = 0;
    }

    /// <summary>Reads the start values when the tween first plays; a relative end is added to them.</summary>
    private void CaptureStart()
    {
        // Scalars such as alpha and fill amount go into X, the slot Apply reads them from.
        // Rotations go into QFrom and leave From at zero.
        switch (Property)
        {
            case TweenProperty.Custom:
                CaptureCustom();
                break;
            case TweenProperty.Position:
            case TweenProperty.PositionX:
            case TweenProperty.PositionY:
            case TweenProperty.PositionZ:
                From = new Vector4(Tr.Position, 0f);
                break;
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalPositionX:
            case TweenProperty.LocalPositionY:
            case TweenProperty.LocalPositionZ:
            case TweenProperty.PunchPosition:
            case TweenProperty.ShakePosition:
                From = new Vector4(Tr.LocalPosition, 0f);
                break;
            case TweenProperty.LocalPath:
                From = new Vector4(Tr.LocalPosition, 0f);
                // TweenLocalPath leaves slot 0 free for this point. It must be filled before
                // MeasurePath runs, as the first segment starts here.
                PathPoints[0] = Tr.LocalPosition;
                MeasurePath();
                break;
            case TweenProperty.LocalScale:
            case TweenProperty.PunchScale:
                From = new Vector4(Tr.LocalScale, 0f);
                break;
            case TweenProperty.Rotation:
                CaptureRotation(Tr.Rotation);
                break;
            case TweenProperty.LocalRotation:
                CaptureRotation(Tr.LocalRotation);
                break;
            case TweenProperty.LookAt:
                QFrom = Tr.Rotation;
                // The facing is worked out once, from the position at the start, so later movement
                // of the object or the point does not alter it.
                QTo = Quat.LookRotation(new Vector3(EndInput.X, EndInput.Y, EndInput.Z) - Tr.Position, Up);
                break;
            case TweenProperty.PunchRotation:
            case TweenProperty.ShakeRotation:
                QFrom = Tr.LocalRotation;
                break;
            case TweenProperty.AnchoredPosition:
            case TweenProperty.AnchoredPositionX:
            case TweenProperty.AnchoredPositionY:
                From = new Vector4(((RectTransform)Bound!).AnchoredPosition, 0f, 0f);
                break;
            case TweenProperty.SizeDelta:
                From = new Vector4(((RectTransform)Bound!).SizeDelta, 0f, 0f);
                break;
            case TweenProperty.GraphicColor:
                From = ToVector(((Graphic)Bound!).Color);
                break;
            case TweenProperty.GraphicAlpha:
                From = new Vector4(((Graphic)Bound!).Color.A, 0f, 0f, 0f);
                break;
            case TweenProperty.FillAmount:
                From = new Vector4(((Image)Bound!).FillAmount, 0f, 0f, 0f);
                break;
        }

        var end = Relative ? From + EndInput : EndInput;
        // Single-axis tweens carry zeros on the other axes of EndInput, so those axes are taken
        // from From instead. From (1, 2, 3) with X to 5 gives the end (5, 2, 3) and a Change of
        // (4, 0, 0).
        switch (Property)
        {
            case TweenProperty.PositionX:
            case TweenProperty.LocalPositionX:
            case TweenProperty.AnchoredPositionX:
                end = From with { X = Relative ? From.X + EndInput.X : EndInput.X };
                break;
            case TweenProperty.PositionY:
            case TweenProperty.LocalPositionY:
            case TweenProperty.AnchoredPositionY:
                end = From with { Y = Relative ? From.Y + EndInput.Y : EndInput.Y };
                break;
            case TweenProperty.PositionZ:
            case TweenProperty.LocalPositionZ:
                end = From with { Z = Relative ? From.Z + EndInput.Z : EndInput.Z };
                break;
        }

        Change = end - From;
    }

    private void CaptureCustom()
    {
        switch (Kind)
        {
            case TweenValueKind.Float:
                From = new Vector4(((Func<float>)Getter!)(), 0f, 0f, 0f);
                break;
            case TweenValueKind.Vector2:
                From = new Vector4(((Func<Vector2>)Getter!)(), 0f, 0f);
                break;
            case TweenValueKind.Vector3:
                From = new Vector4(((Func<Vector3>)Getter!)(), 0f);
                break;
            case TweenValueKind.Color:
                From = ToVector(((Func<Color>)Getter!)());
                break;
            case TweenValueKind.Quaternion:
                CaptureRotation(((Func<Quaternion>)Getter!)());
                break;
        }
    }

    /// <summary>
    /// An absolute end leaves QTo as it is. A relative quaternion is multiplied on the right, which
    /// turns about the object's own axes; QTo is overwritten, so a second run would add the turn
    /// again. A relative Euler turn leaves QTo unused and is built in RotationAt.
    /// </summary>
    private void CaptureRotation(Quaternion current)
    {
        QFrom = current;
        EulerRelative = Relative && HasEuler;
        if (Relative && !HasEuler)
        {
            QTo = current * QTo;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> of cycle offset <paramref name="loops"/> (incremental loops).</summary>
    private void Apply(int loops, float e)
    {
        // Whole cycles are added to the progress: from 0 with a Change of 10, loops 2 and e 0.5
        // give 25. Cases that call RotationAt, Punch, Shake or PathAt work from e and not from v.
        var v = From + (Change * (loops + e));
        switch (Property)
        {
            case TweenProperty.Custom:
                ApplyCustom(v, e);
                break;
            case TweenProperty.Position:
                Tr.Position = AsVector3(v);
                break;
            case TweenProperty.PositionX:
                // The other axes are read afresh on each write, so an X tween and a Y tween can
                // run on one transform without undoing each other.
                Tr.Position = Tr.Position with { X = v.X };
                break;
            case TweenProperty.PositionY:
                Tr.Position = Tr.Position with { Y = v.Y };
                break;
            case TweenProperty.PositionZ:
                Tr.Position = Tr.Position with { Z = v.Z };
                break;
            case TweenProperty.LocalPosition:
                Tr.LocalPosition = AsVector3(v);
                break;
            case TweenProperty.LocalPositionX:
                Tr.LocalPosition = Tr.LocalPosition with { X = v.X };
                break;
            case TweenProperty.LocalPositionY:
                Tr.LocalPosition = Tr.LocalPosition with { Y = v.Y };
                break;
            case TweenProperty.LocalPositionZ:
                Tr.LocalPosition = Tr.LocalPosition with { Z = v.Z };
                break;
            case TweenProperty.LocalScale:
                Tr.LocalScale = AsVector3(v);
                break;
            case TweenProperty.Rotation:
            case TweenProperty.LookAt:
                Tr.Rotation = RotationAt(e);
                break;
            case TweenProperty.LocalRotation:
                Tr.LocalRotation = RotationAt(e);
                break;
            case TweenProperty.PunchPosition:
                // EndInput serves as the offset at full swing and Change is not used. Punch
                // returns 0 at progress 1, so the last write lands on From.
                Tr.LocalPosition = AsVector3(From) + (AsVector3(EndInput) * Punch(e));
                break;
            case TweenProperty.PunchScale:
                Tr.LocalScale = AsVector3(From) + (AsVector3(EndInput) * Punch(e));
                break;
            case TweenProperty.PunchRotation:
                Tr.LocalRotation = QFrom * Quat.Euler(AsVector3(EndInput) * Punch(e));
                break;
            case TweenProperty.ShakePosition:
                Tr.LocalPosition = AsVector3(From) + Shake(e);
                break;
            case TweenProperty.ShakeRotation:
                Tr.LocalRotation = QFrom * Quat.Euler(Shake(e));
                break;
            case TweenProperty.LocalPath:
                Tr.LocalPosition = PathAt(e);
                break;
            case TweenProperty.AnchoredPosition:
                ((RectTransform)Bound!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenProperty.AnchoredPositionX:
                var rx = (RectTransform)Bound!;
                rx.AnchoredPosition = rx.AnchoredPosition with { X = v.X };
                break;
            case TweenProperty.AnchoredPositionY:
                var ry = (RectTransform)Bound!;
                ry.AnchoredPosition = ry.AnchoredPosition with { Y = v.Y };
                break;
            case TweenProperty.SizeDelta:
                ((RectTransform)Bound!).SizeDelta = new Vector2(v.X, v.Y);
                break;
            case TweenProperty.GraphicColor:
                ((Graphic)Bound!).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenProperty.GraphicAlpha:
                var g = (Graphic)Bound!;
                g.Color = g.Color.WithAlpha(v.X);
                break;
            case TweenProperty.FillAmount:
                ((Image)Bound!).FillAmount = v.X;
                break;
        }
    }

    private void ApplyCustom(Vector4 v, float e)
    {
        switch (Kind)
        {
            case TweenValueKind.Float:
                ((Action<float>)Setter!)(v.X);
                break;
            case TweenValueKind.Vector2:
                ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y));
                break;
            case TweenValueKind.Vector3:
                ((Action<Vector3>)Setter!)(AsVector3(v));
                break;
            case TweenValueKind.Color:
                ((Action<Color>)Setter!)(new Color(v.X, v.Y, v.Z, v.W));
                break;
            // From and Change stay zero for quaternions, so the value comes from QFrom and QTo
            // rather than from v.
            case TweenValueKind.Quaternion:
                ((Action<Quaternion>)Setter!)(RotationAt(e));
                break;
        }
    }

    /// <summary>
    /// Scaling the degrees keeps full turns: a relative 720 about Y stands at 180 when e is 0.25,
    /// while a Slerp would take the shortest arc and lose them. Neither branch clamps e, so an
    /// overshooting ease turns past the end.
    /// </summary>
    private Quaternion RotationAt(float e) =>
        EulerRelative ? QFrom * Quat.Euler(AsVector3(EndInput) * e) : Quaternion.Slerp(QFrom, QTo, e);

    /// <summary>
    /// A decaying oscillation from 0 towards 1 and back, ending at 0: <see cref="Vibrato"/> half
    /// swings; swings past the start are scaled by <see cref="Elasticity"/>.
    /// </summary>
    private float Punch(float t)
    {
        var swings = MathF.Max(1f, MathF.Round(Vibrato));
        // The factor 1 - t makes the swings decay and forces an exact 0 at the end. With 2 half
        // swings, t = 0.25 gives 0.75 and t = 0.75 gives -0.25.
        var raw = MathF.Sin(MathF.PI * swings * t) * (1f - t);
        // Negative values are the swings past the start: -0.25 becomes -0.125 at elasticity 0.5,
        // and 0 removes them.
        return raw < 0f ? raw * Elasticity : raw;
    }

    /// <summary>
    /// A zig-zag through <see cref="ShakeSegments"/> - 1 points that alternate sides of the start,
    /// each turned from a base direction by up to <see cref="Randomness"/> degrees' worth of jitter,
    /// shrinking to nothing when fading out; it starts and ends at the start.
    /// </summary>
    private Vector3 Shake(float t)
    {
        var n = ShakeSegments;
        var x = t * n;
        // k is the last point passed and f the way to the next. With 4 segments, t = 0.375 gives x
        // = 1.5, halfway between points 1 and 2.
        var k = (int)x;
        var f = x - k;
        // Points have a length of at most 1, so the strength is applied per axis only here.
        return Vector3.Lerp(ShakePoint(k, n), ShakePoint(k + 1, n), f) * AsVector3(EndInput);
    }

    private Vector3 ShakePoint(int k, int n)
    {
        // Both ends rest at the start. At t = 1 the caller also asks for point n + 1, which this
        // test covers as well.
        if (k <= 0 || k >= n)
        {
            return Vector3.Zero;
        }

        // Index 0 is never an inner point, so its hash serves as the base direction shared by the
        // whole shake. Randomness 0 leaves only that line, 90 weighs the jitter equally with the
        // base, and 180 doubles it.
        var dir = HashDirection(ShakeSeed, 0) + (HashDirection(ShakeSeed, (uint)k) * (2f * Randomness / 180f));
        // Base and jitter can nearly cancel, and normalizing a vector of almost no length would
        // give a meaningless or NaN direction.
        if (dir.LengthSquared() < 1e-8f)
        {
            dir = Vector3.UnitX;
        }

        dir = Vector3.Normalize(dir);
        var amplitude = FadeOut ? 1f - ((float)k / n) : 1f;
        // Odd points lie on one side and even ones on the other. Fading over 4 segments gives
        // 0.75, -0.5 and 0.25.
        return dir * ((k & 1) == 1 ? amplitude : -amplitude);
    }

    /// <summary>
    /// Derives a repeatable vector from seed and index without stored state. Components lie from -1
    /// up to but not including 1 and the length varies, so ShakePoint normalizes the sum.
    /// </summary>
    private static Vector3 HashDirection(uint seed, uint k)
    {
        var h = Mix((seed * 0x9E3779B9u) ^ (k * 0x85EBCA6Bu));
        var x = Mix(h + 1u);
        var y = Mix(h + 2u);
        var z = Mix(h + 3u);
        return new Vector3(ToSigned(x), ToSigned(y), ToSigned(z));
    }

    /// <summary>
    /// Spreads each input bit over the word. Every step can be undone, so different inputs never
    /// give the same result; 0 stays 0.
    /// </summary>
    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    /// <summary>
    /// Keeps the top 24 bits, which a float holds exactly, so rounding cannot lift the result to 1.
    /// 0x80000000 gives 0.
    /// </summary>
    private static float ToSigned(uint h) => ((h >> 8) / (float)(1 << 24) * 2f) - 1f;

    /// <summary>
    /// Stores the running length at each point: (0,0,0), (3,0,0), (3,4,0) give 0, 3 and 7.
    /// PathCount must be at least 1, and the array only grows.
    /// </summary>
    private void MeasurePath()
    {
        if (PathDistances.Length < PathCount)
        {
            PathDistances = new float[PathCount];
        }

        PathDistances[0] = 0f;
        for (var i = 1; i < PathCount; i++)
        {
            PathDistances[i] = PathDistances[i - 1] + Vector3.Distance(PathPoints[i - 1], PathPoints[i]);
        }
    }

    // Constant speed along straight segments.
    private Vector3 PathAt(float e)
    {
        var total = PathDistances[PathCount - 1];
        // An empty waypoint list leaves just the start point, and coinciding points give no
        // length; either way there is no segment to walk.
        if (PathCount < 2 || total <= 0f)
        {
            return PathPoints[PathCount - 1];
        }

        // Clamping holds an overshooting ease at the ends of the path. With distances 0, 3 and 7,
        // e = 0.5 gives s = 3.5, which is an eighth of the way along the second segment.
        var s = Math.Clamp(e, 0f, 1f) * total;
        var i = 1;
        // Stops at the last segment at the latest, so i stays a valid index even when s equals the
        // total.
        while (i < PathCount - 1 && PathDistances[i] < s)
        {
            i++;
        }

        var span = PathDistances[i] - PathDistances[i - 1];
        // A zero span occurs when the path starts on its first waypoint and s is 0; using 1 avoids
        // dividing zero by zero.
        var f = span > 0f ? (s - PathDistances[i - 1]) / span : 1f;
        return Vector3.Lerp(PathPoints[i - 1], PathPoints[i], f);
    }

    /// <summary>
    /// The channel order must match the Color constructor calls in Apply and ApplyCustom, which
    /// read X, Y, Z, W back as R, G, B, A.
    /// </summary>
    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
