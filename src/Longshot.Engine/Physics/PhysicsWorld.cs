using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// The physics of one engine context over a Jitter2 world, stepped single-threaded once per fixed step:
/// push moved static and kinematic transforms (kinematic ones by velocity), step, write dynamic bodies back to
/// their transforms (parents before children), then dispatch trigger exits and enters and collision enters in a
/// deterministic order. Reach it with <c>context.GetSystem&lt;PhysicsWorld&gt;()</c> or through <see cref="Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    private readonly World _world;
    private readonly int[] _layerMasks = new int[32];
    private readonly List<BodyHandle> _bodies = new();
    private readonly List<BodyHandle> _writeOrder = new();
    private readonly List<Joint> _joints = new();
    private readonly List<IPhysicsStepListener> _listeners = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Comparison<BodyHandle> _byDepth = static (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence);

    private bool _orderDirty;
    private int _structureVersion;
    private int _validatedVersion = -1;
    private int _sequence;
    private int _ragdollIds;
    private EngineContext? _context;

    /// <summary>Creates a world with gravity (0, -9.81, 0), two substeps per step, sleeping allowed.</summary>
    public PhysicsWorld()
    {
        _world = new World
        {
            SubstepCount = 2,
            AllowDeactivation = true,
        };
        _world.BroadPhaseFilter = new LayerFilter(this);
        Array.Fill(_layerMasks, -1);
        _onBeginCollide = OnBeginCollide;
        InitQueries();
    }

    /// <summary>Runs after the other systems' fixed steps, and its late hook after theirs (animation writes first).</summary>
    public int Order => 100;

    /// <summary>Gravity in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToN();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Substeps per step (at least 1); 0.02 s steps want 2 or more.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Solver and relaxation iterations per substep.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = value;
    }

    /// <summary>Reproducible solving order (slower): two worlds fed the same calls produce the same poses.</summary>
    public bool Deterministic
    {
        get => _world.SolveMode == SolveMode.Deterministic;
        set => _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Whether resting bodies may fall asleep.</summary>
    public bool AllowSleep
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>
    /// A kinematic body asked to move farther than this in one step (units) is teleported instead of driven by
    /// velocity, so re-spawning a pooled object across the level does not fling what lies on the way.
    /// </summary>
    public float KinematicTeleportDistance { get; set; } = 10f;

    /// <summary>Number of bodies in the simulation (static collider bodies included).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Number of steps taken.</summary>
    public long StepCount { get; private set; }

    internal World JitterWorld => _world;

    internal IReadOnlyList<BodyHandle> Bodies => _bodies;

    /// <summary>The joints in the order they joined the world (the order their constraints are solved in).</summary>
    internal IReadOnlyList<Joint> Joints => _joints;

    internal EngineContext? Context => _context;

    /// <inheritdoc/>
    public void Attach(EngineContext context) => _context = context;

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _layerMasks[a] &= ~(1 << b);
            _layerMasks[b] &= ~(1 << a);
        }
        else
        {
            _layerMasks[a] |= 1 << b;
            _layerMasks[b] |= 1 << a;
        }
    }

    /// <summary>True when contacts between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_layerMasks[a] & (1 << b)) == 0;
    }

    /// <summary>The mask of layers that layer <paramref name="layer"/> collides with.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return _layerMasks[layer];
    }

    /// <inheritdoc/>
    public void OnFixedStep(float step)
    {
        if (step <= 0f)
        {
            return;
        }

        Step(step);
    }

    /// <inheritdoc/>
    public void OnLateUpdate()
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].AfterLateUpdate();
        }
    }

    /// <summary>Advances the simulation by <paramref name="step"/> seconds and dispatches the contacts it produced.</summary>
    public void Step(float step)
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].BeforePhysicsStep(step);
        }

        PushTransforms(step);
        // A joint loses or finds its bodies only when bodies or joints come and go: check them after such a change.
        if (_validatedVersion != _structureVersion)
        {
            _validatedVersion = _structureVersion;
            for (var i = 0; i < _joints.Count; i++)
            {
                _joints[i].Validate();
            }
        }

        _world.Step(step, false);
        StepCount++;
        WriteTransforms();
        for (var i = _joints.Count - 1; i >= 0; i--)
        {
            _joints[i].CheckBreak(step);
        }

        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].AfterPhysicsStep(step);
        }

        UpdateTriggers();
        DispatchCollisions();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!_world.IsDisposed)
        {
            _world.Dispose();
        }
    }

    internal BodyHandle CreateBody(Transform transform, Rigidbody rigidbody) => AddHandle(new BodyHandle(this, transform, rigidbody));

    internal BodyHandle CreateStaticBody(Transform transform)
    {
        var h = new BodyHandle(this, transform, null);
        h.Body.MotionType = MotionType.Static;
        return AddHandle(h);
    }

    internal void RemoveBody(BodyHandle handle)
    {
        if (handle.IsRemoved)
        {
            return;
        }

        handle.IsRemoved = true;
        _structureVersion++;
        handle.Body.BeginCollide -= _onBeginCollide;
        _bodies.Remove(handle);
        _orderDirty = true;
        if (!_world.IsDisposed)
        {
            _world.Remove(handle.Body);
        }
    }

    internal void AddListener(IPhysicsStepListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    internal void RemoveListener(IPhysicsStepListener listener) => _listeners.Remove(listener);

    internal void AddJoint(Joint joint)
    {
        if (!_joints.Contains(joint))
        {
            _joints.Add(joint);
            _structureVersion++;
        }
    }

    internal void RemoveJoint(Joint joint)
    {
        if (_joints.Remove(joint))
        {
            _structureVersion++;
        }
    }

    internal bool LayersCollide(int a, int b) => (_layerMasks[a] & (1 << b)) != 0;

    /// <summary>A fresh non-zero id for the parts of one ragdoll.</summary>
    internal int NextRagdollId() => ++_ragdollIds;

    private BodyHandle AddHandle(BodyHandle h)
    {
        h.Sequence = ++_sequence;
        _structureVersion++;
        h.Body.BeginCollide += _onBeginCollide;
        _bodies.Add(h);
        _orderDirty = true;
        return h;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers are 0 to 31.");
        }
    }

    private void PushTransforms(float step)
    {
        if (_orderDirty)
        {
            _writeOrder.Clear();
            foreach (var h in _bodies)
            {
                h.ComputeDepth();
                _writeOrder.Add(h);
            }

            _writeOrder.Sort(_byDepth);
            _orderDirty = false;
        }

        var bodies = _writeOrder;
        for (var i = 0; i < bodies.Count; i++)
        {
            var h = bodies[i];
            var rb = h.Rigidbody;
            if (rb is null || rb.BodyType == RigidbodyType.Static)
            {
                PushStatic(h);
            }
            else if (rb.BodyType == RigidbodyType.Kinematic)
            {
                PushKinematic(h, rb, step);
            }
            else
            {
                PushDynamic(h, rb, step);
            }
        }
    }

    private static bool Moved(BodyHandle h, in Vector3 pos, in Quaternion rot) =>
        Vector3.DistanceSquared(pos, h.SyncedPosition) > 1e-8f ||
        MathF.Abs(Quaternion.Dot(rot, h.SyncedRotation)) < 1f - 1e-6f;

    private static void PushStatic(BodyHandle h)
    {
        var t = h.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (Moved(h, pos, rot))
        {
            h.SyncedPosition = pos;
            h.SyncedRotation = rot;
            h.Body.Position = h.BodyPosition(pos, rot).ToJ();
            h.Body.Orientation = rot.ToJ();
        }
    }

    private void PushKinematic(BodyHandle h, Rigidbody rb, float step)
    {
        Vector3 pos;
        Quaternion rot;
        if (rb.HasMoveTarget)
        {
            pos = rb.MoveTargetPosition;
            rot = rb.MoveTargetRotation;
            rb.HasMoveTarget = false;
            rb.HasMoveRotation = false;
            h.DrivenByMove = true;
        }
        else
        {
            var t = h.Transform;
            pos = t.Position;
            rot = t.Rotation;
            h.DrivenByMove = false;
        }

        var body = h.Body;
        var target = h.BodyPosition(pos, rot);
        var current = body.Position.ToN();
        var d = target - current;
        h.SyncedPosition = pos;
        h.SyncedRotation = rot;
        if (d.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            body.Position = target.ToJ();
            body.Orientation = rot.ToJ();
            body.Velocity = default;
            body.AngularVelocity = default;
            return;
        }

        var v = d.LengthSquared() < 1e-12f ? Vector3.Zero : d / step;
        var w = JitterConvert.AngularVelocity(body.Orientation.ToN(), rot, step);
        if (v == Vector3.Zero && w == Vector3.Zero)
        {
            if (body.Velocity.LengthSquared() > 0f || body.AngularVelocity.LengthSquared() > 0f)
            {
                body.Velocity = default;
                body.AngularVelocity = default;
            }

            return;
        }

        body.Velocity = v.ToJ();
        body.AngularVelocity = w.ToJ();
    }

    private static void PushDynamic(BodyHandle h, Rigidbody rb, float step)
    {
        rb.ApplyDamping(step);
        var t = h.Transform;
        if (rb.HasMoveTarget)
        {
            rb.HasMoveTarget = false;
            rb.HasMoveRotation = false;
            t.SetPositionAndRotation(rb.MoveTargetPosition, rb.MoveTargetRotation);
            h.PlaceAtTransform();
            h.Wake();
            return;
        }

        if (rb.IgnoreTransformChanges)
        {
            return;
        }

        var pos = t.Position;
        var rot = t.Rotation;
        if (Moved(h, pos, rot))
        {
            h.SyncedPosition = pos;
            h.SyncedRotation = rot;
            h.Body.Position = h.BodyPosition(pos, rot).ToJ();
            h.Body.Orientation = rot.ToJ();
            if (!h.Body.IsActive)
            {
                h.Wake(); // teleported: whatever rested on it must see it gone
            }
        }
    }

    private void WriteTransforms()
    {
        var bodies = _writeOrder;
        for (var i = 0; i < bodies.Count; i++)
        {
            var h = bodies[i];
            var rb = h.Rigidbody;
            if (rb is null || h.IsRemoved)
            {
                continue;
            }

            var type = rb.BodyType;
            if (type == RigidbodyType.Static)
            {
                continue;
            }

            var body = h.Body;
            // A sleeping body was not moved, so its transform already shows it (and it cannot have gone non-finite).
            if (type == RigidbodyType.Dynamic && !body.IsActive)
            {
                continue;
            }

            if (!IsFinite(body))
            {
                Restore(h);
                continue;
            }

            if (type == RigidbodyType.Kinematic && !h.DrivenByMove)
            {
                continue;
            }

            var rot = body.Orientation.ToN();
            var pos = h.TransformPosition(body.Position.ToN(), rot);
            h.Transform.SetPositionAndRotation(pos, rot);
            h.SyncedPosition = pos;
            h.SyncedRotation = rot;
            h.DrivenByMove = false;
        }
    }

    private static bool IsFinite(Jitter2.Dynamics.RigidBody body)
    {
        var p = body.Position;
        var q = body.Orientation;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        return float.IsFinite(p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W + v.X + v.Y + v.Z + w.X + w.Y + w.Z);
    }

    // A body whose state has gone non-finite (a degenerate contact or joint, a bad velocity from outside) would
    // throw in the next step's collision detection: it goes back to its last good pose, at rest.
    private void Restore(BodyHandle h)
    {
        var body = h.Body;
        var rot = float.IsFinite(h.SyncedRotation.X + h.SyncedRotation.Y + h.SyncedRotation.Z + h.SyncedRotation.W)
            ? Quaternion.Normalize(h.SyncedRotation)
            : Quaternion.Identity;
        var pos = float.IsFinite(h.SyncedPosition.X + h.SyncedPosition.Y + h.SyncedPosition.Z) ? h.SyncedPosition : Vector3.Zero;
        body.Position = h.BodyPosition(pos, rot).ToJ();
        body.Orientation = rot.ToJ();
        body.Velocity = Jitter2.LinearMath.JVector.Zero;
        body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        _context?.Log.Write(LogLevel.Warning, $"Physics: the body of {h.Transform.name} went non-finite; put back at its last pose.");
    }

    /// <summary>Rejects pairs of different ragdoll parts of one puppet, trigger pairs (handled by overlap tests) and ignored layers.</summary>
    private sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            {
                return true;
            }

            if (a.IsTrigger || b.IsTrigger)
            {
                return false;
            }

            if (a.RagdollId != 0 && a.RagdollId == b.RagdollId)
            {
                return false;
            }

            return owner.LayersCollide(a.Layer, b.Layer);
        }
    }
}
