/*
 * Turns the curves of clips into writes on transforms through a shared list of slots, one per
 * combination of bone, property and setter. Bind maps a clip's curves to slots and sizes the
 * buffers. For each pose, Begin advances the frame number, Sample stores values stamped with it,
 * and Apply writes the slots whose stamp matches. LegacyAnimation runs these steps on every
 * evaluation, using buffer 0 alone.
 */
using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Animation;

/// <summary>
/// The bones of one animated object bound to the properties its clips drive, with two pose buffers
/// for cross-fades. Binding (finding bones by path) allocates once per clip; sampling and applying
/// a pose allocate nothing.
/// </summary>
internal sealed class PoseBinding
{
    private readonly Transform _root;
    private readonly List<Slot> _slots = new();
    private readonly Dictionary<AnimationClip, int[]> _byClip = new();
    private Vector4[] _first = Array.Empty<Vector4>();
    private Vector4[] _second = Array.Empty<Vector4>();
    /// <summary>
    /// Frame number at which each slot was last sampled. Comparing it with _frame saves clearing
    /// the buffers for each pose. Begin must run before the first Apply, since new stamps are 0 and
    /// so is the initial _frame.
    /// </summary>
    private int[] _firstStamp = Array.Empty<int>();
    private int[] _secondStamp = Array.Empty<int>();
    private int _frame;

    public PoseBinding(Transform root) => _root = root;

    /// <summary>Curve index to slot index (-1 for a bone that was not found) for a clip; bound on first use.</summary>
    public int[] Bind(AnimationClip clip)
    {
        // The cached map also keeps its -1 entries, so a bone added later stays unfound until a
        // new PoseBinding is made, as LegacyAnimation.Rebind causes.
        if (_byClip.TryGetValue(clip, out var map))
        {
            return map;
        }

        map = new int[clip.Curves.Count];
        for (var i = 0; i < map.Length; i++)
        {
            var curve = clip.Curves[i];
            var bone = FindBone(curve.Path);
            if (bone is null)
            {
                Log.Warning($"{_root.gameObject.name}: clip \"{clip.Name}\" animates \"{curve.Path}\", which is not below it; that curve is ignored.");
                map[i] = -1;
                continue;
            }

            map[i] = SlotFor(bone, curve);
        }

        _byClip.Add(clip, map);
        // Slots accumulate over all bound clips, so the four arrays grow together to stay
        // indexable by slot. At length 8, a ninth slot gives 16, while 20 slots give 20. Resizing
        // copies the contents, so samples already taken for the current pose survive a Bind after
        // Begin.
        if (_first.Length < _slots.Count)
        {
            var size = Math.Max(_slots.Count, _first.Length * 2);
            Array.Resize(ref _first, size);
            Array.Resize(ref _second, size);
            Array.Resize(ref _firstStamp, size);
            Array.Resize(ref _secondStamp, size);
        }

        return map;
    }

    /// <summary>Starts a new pose: nothing sampled yet in either buffer.</summary>
    public void Begin() => _frame++;

    /// <summary>Samples <paramref name="clip"/> at <paramref name="time"/> seconds (within the clip) into buffer 0 or 1.</summary>
    public void Sample(AnimationClip clip, int[] map, float time, int buffer)
    {
        var values = buffer == 0 ? _first : _second;
        var stamps = buffer == 0 ? _firstStamp : _secondStamp;
        var curves = clip.Curves;
        for (var i = 0; i < map.Length && i < curves.Count; i++)
        {
            var slot = map[i];
            if (slot < 0)
            {
                continue;
            }

            var curve = curves[i];
            Vector4 v;
            if (curve.Target == CurveTarget.LocalEulerAngles)
            {
                // Angles are interpolated before conversion, so linear keys at 0 and 360 degrees
                // pass through 180, although both ends are the same rotation. Storing a quaternion
                // lets the value share a slot with quaternion curves.
                var q = Quat.Euler(curve.Curve.EvaluateVector3(time));
                v = new Vector4(q.X, q.Y, q.Z, q.W);
            }
            else
            {
                v = curve.Curve.Evaluate(time);
            }

            // When two curves of a clip share a slot, the later one overwrites the earlier.
            values[slot] = v;
            stamps[slot] = _frame;
        }
    }

    /// <summary>
    /// Writes the pose: buffer 0 alone, or blended towards buffer 1 by <paramref name="weight"/>.
    /// A property sampled in only one buffer blends against its rest value (as found when bound).
    /// </summary>
    public void Apply(float weight, bool useSecond)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var inFirst = _firstStamp[i] == _frame;
            var inSecond = useSecond && _secondStamp[i] == _frame;
            if (!inFirst && !inSecond)
            {
                continue;
            }

            var slot = _slots[i];
            // A dead bone is skipped but keeps its slot, because the cached maps hold slot
            // indices.
            if (!slot.Bone.IsAlive)
            {
                continue;
            }

            // With x sampled only in buffer 1 as 4, a rest of 0 and weight 0.25, the result is 1.
            // At weight 0 such a slot is written with its rest value.
            var a = inFirst ? _first[i] : slot.Rest;
            Vector4 value;
            if (!useSecond || weight <= 0f)
            {
                value = a;
            }
            else
            {
                var b = inSecond ? _second[i] : slot.Rest;
                value = weight >= 1f ? b : Blend(slot.Kind, a, b, weight);
            }

            Write(slot, value);
        }
    }

    private static Vector4 Blend(CurveTarget kind, Vector4 a, Vector4 b, float weight)
    {
        if (kind == CurveTarget.LocalRotation)
        {
            var q = Quaternion.Slerp(AnimationCurve.AsQuaternion(a), AnimationCurve.AsQuaternion(b), weight);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }

        // For a Float slot only X matters later.
        return Vector4.Lerp(a, b, weight);
    }

    private static void Write(in Slot slot, Vector4 v)
    {
        var bone = slot.Bone;
        switch (slot.Kind)
        {
            case CurveTarget.LocalPosition:
                bone.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case CurveTarget.LocalRotation:
                bone.LocalRotation = AnimationCurve.AsQuaternion(v);
                break;
            case CurveTarget.LocalScale:
                bone.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            default:
                // Only Float gets here, because SlotFor stores Euler curves as LocalRotation. Such
                // a curve must have a setter.
                slot.Setter!(bone, v.X);
                break;
        }
    }

    /// <summary>
    /// Finds or creates the slot for a curve. Setters are compared too, so Float curves with
    /// different setters on one bone stay separate. The rest value is taken when the slot is
    /// created and kept for clips bound later.
    /// </summary>
    private int SlotFor(Transform bone, ClipCurve curve)
    {
        // Euler and quaternion curves of one bone drive the same rotation.
        var kind = curve.Target == CurveTarget.LocalEulerAngles ? CurveTarget.LocalRotation : curve.Target;
        for (var i = 0; i < _slots.Count; i++)
        {
            var s = _slots[i];
            if (s.Bone == bone && s.Kind == kind && s.Setter == curve.Setter)
            {
                return i;
            }
        }

        var rest = kind switch
        {
            CurveTarget.LocalPosition => new Vector4(bone.LocalPosition, 0f),
            CurveTarget.LocalRotation => new Vector4(bone.LocalRotation.X, bone.LocalRotation.Y, bone.LocalRotation.Z, bone.LocalRotation.W),
            CurveTarget.LocalScale => new Vector4(bone.LocalScale, 0f),
            _ => curve.Curve.Evaluate(0f),
        };
        _slots.Add(new Slot(bone, kind, curve.Setter, rest));
        return _slots.Count - 1;
    }

    private Transform? FindBone(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return _root;
        }

        var found = _root.Find(path);
        // A path containing a slash must match from the root; only a bare name falls through to
        // the search of descendants.
        if (found is not null || path.Contains('/', StringComparison.Ordinal))
        {
            return found;
        }

        return FindByName(_root, path);
    }

    /// <summary>
    /// Searches depth first, excluding the starting transform. Among duplicate names, a match below
    /// an earlier child wins over a later sibling.
    /// </summary>
    private static Transform? FindByName(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name)
            {
                return c;
            }

            var below = FindByName(c, name);
            if (below is not null)
            {
                return below;
            }
        }

        return null;
    }

    private readonly record struct Slot(Transform Bone, CurveTarget Kind, Action<Transform, float>? Setter, Vector4 Rest);
}
