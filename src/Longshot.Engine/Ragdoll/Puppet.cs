using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Ragdoll;

/// <summary>
/// A ragdoll character: every descendant bone with a <see cref="Physics.Rigidbody"/> is a <see cref="Muscle"/>. While
/// alive in <see cref="PuppetMode.Kinematic"/> mode the bodies follow the animated bones exactly (driven by velocity);
/// <see cref="Kill"/> turns them dynamic with the velocity they had, held by the softened limited joints, colliding
/// with the world but not with each other, and from then on the bones show the bodies (blended with the animation by
/// <see cref="MappingWeight"/>). Once a dead puppet lies still its bodies are put to sleep together (see
/// <see cref="RestTime"/>); a force, a joint made or let go, or a body striking them wakes them. Build a humanoid with
/// <see cref="HumanoidPuppet.Build"/>; add the component last when building a puppet by hand, so it finds its parts.
/// </summary>
public sealed class Puppet : Behaviour, IPhysicsStepListener
{
    // A resting part may also turn this far (degrees) during the rest check: a limp head can keep spinning slowly on
    // its spot, while a head rolling away moves its centre and fails the distance test.
    private const float RestAngle = 20f;

    private readonly List<Muscle> _muscles = new();
    private Jitter2.Dynamics.RigidBody[] _islandBodies = new Jitter2.Dynamics.RigidBody[16];
    private float _restElapsed = -1f;
    private long _restFrom;
    private float _stillElapsed = -1f;
    private Vector3 _rootMin;
    private Vector3 _rootMax;
    private PuppetMode _mode = PuppetMode.Kinematic;
    private PuppetState _state = PuppetState.Alive;
    private PhysicsWorld? _world;
    private int _ragdollId;

    /// <summary>How a living puppet follows its animation.</summary>
    public PuppetMode Mode
    {
        get => _mode;
        set
        {
            if (_mode != value)
            {
                _mode = value;
                Apply();
            }
        }
    }

    /// <summary>Alive, dead or frozen; setting <see cref="PuppetState.Dead"/> is <see cref="Kill"/>.</summary>
    public PuppetState State
    {
        get => _state;
        set
        {
            if (value == PuppetState.Dead)
            {
                Kill();
            }
            else if (value == PuppetState.Frozen)
            {
                Freeze();
            }
            else if (_state != PuppetState.Alive)
            {
                _state = PuppetState.Alive;
                Apply();
            }
        }
    }

    /// <summary>True once killed (dead or frozen).</summary>
    public bool IsDead => _state != PuppetState.Alive;

    /// <summary>0 to 1: how much the bones show the bodies rather than the animation when the bodies are simulated.</summary>
    public float MappingWeight { get; set; } = 1f;

    /// <summary>0 to 1: how strongly an active, living puppet's parts are pulled to the animated positions.</summary>
    public float PinWeight { get; set; } = 1f;

    /// <summary>Muscle stiffness towards the animated rotations, per second squared per radian.</summary>
    public float MuscleSpring { get; set; } = 100f;

    /// <summary>Muscle damping of the relative turning speed of neighbouring parts, per second.</summary>
    public float MuscleDamper { get; set; }

    /// <summary>Share of the muscle strength (spring and damper towards the pose at death) left in a dead body; 0 (the default) is limp.</summary>
    public float DeadMuscleWeight { get; set; }

    /// <summary>
    /// Seconds every part of a dead puppet must stay within <see cref="RestDistance"/> of one spot before the whole
    /// puppet is put to sleep; 0 leaves sleeping to the physics alone. Limp joints can keep a limb trembling in place
    /// long after the body lies still, and the physics takes that trembling for motion.
    /// </summary>
    public float RestTime { get; set; } = 0.5f;

    /// <summary>How far (units) a dead part's centre may wander during <see cref="RestTime"/> and still count as resting.</summary>
    public float RestDistance { get; set; } = 0.03f;

    /// <summary>
    /// Drag per second on a dead puppet's parts once its pelvis has stayed within <see cref="RestDistance"/> for twice
    /// <see cref="RestTime"/>, so limbs still swinging or rolling come to rest too; 0 turns it off.
    /// </summary>
    public float SettleDrag { get; set; } = 5f;

    /// <summary>The body parts, parents before children; the first is the root (pelvis).</summary>
    public IReadOnlyList<Muscle> Muscles => _muscles;

    /// <summary>The root part (pelvis), or null when the puppet has no parts.</summary>
    public Muscle? RootMuscle => _muscles.Count > 0 ? _muscles[0] : null;

    /// <summary>Raised once when the puppet dies (after its bodies have turned dynamic).</summary>
    public event Action? Died;

    /// <summary>The part whose bone has that name, or null.</summary>
    public Muscle? GetMuscle(string boneName)
    {
        foreach (var m in _muscles)
        {
            if (m.Name == boneName)
            {
                return m;
            }
        }

        return null;
    }

    /// <summary>Kills the puppet: bodies turn dynamic keeping their velocity; raises <see cref="Died"/> once.</summary>
    public void Kill()
    {
        if (_state == PuppetState.Dead)
        {
            return;
        }

        foreach (var m in _muscles)
        {
            m.TargetLocalRotation = m.Bone.LocalRotation;
            m.TargetPosition = m.Bone.Position;
        }

        _state = PuppetState.Dead;
        Apply();
        Died?.Invoke();
    }

    /// <summary>Stops the bodies where they are; the bones keep that pose.</summary>
    public void Freeze()
    {
        if (_state == PuppetState.Frozen)
        {
            return;
        }

        foreach (var m in _muscles)
        {
            m.FrozenLocalPosition = m.Bone.LocalPosition;
            m.FrozenLocalRotation = m.Bone.LocalRotation;
            m.Rigidbody.Velocity = Vector3.Zero;
            m.Rigidbody.AngularVelocity = Vector3.Zero;
        }

        _state = PuppetState.Frozen;
        Apply();
    }

    /// <summary>Finds the parts again (after parts were added or removed by hand).</summary>
    public void Rebuild()
    {
        _muscles.Clear();
        Collect(transform, null);
        _world ??= gameObject.Context.GetSystem<PhysicsWorld>();
        if (_ragdollId == 0)
        {
            _ragdollId = _world.NextRagdollId();
        }

        foreach (var m in _muscles)
        {
            m.Rigidbody.RagdollId = _ragdollId;
        }

        Apply();
    }

    protected internal override void Awake() => Rebuild();

    protected internal override void OnEnable() => _world?.AddListener(this);

    protected internal override void OnDisable() => _world?.RemoveListener(this);

    void IPhysicsStepListener.BeforePhysicsStep(float step)
    {
        if (_mode == PuppetMode.Disabled || _state == PuppetState.Frozen)
        {
            return;
        }

        var weight = _state == PuppetState.Dead ? DeadMuscleWeight : (_mode == PuppetMode.Active ? 1f : 0f);
        if (weight <= 0f)
        {
            return;
        }

        for (var i = 0; i < _muscles.Count; i++)
        {
            var m = _muscles[i];
            var rb = m.Rigidbody;
            if (m.Parent is { } parent)
            {
                var parentRot = parent.Rigidbody.Rotation;
                var desired = parentRot * m.TargetLocalRotation;
                var error = AngleAxis(rb.Rotation, desired);
                var relative = rb.AngularVelocity - parent.Rigidbody.AngularVelocity;
                var dw = ((error * MuscleSpring) - (relative * MuscleDamper)) * (step * weight);
                rb.AngularVelocity += ClampLength(dw, 20f);
            }

            if (_state == PuppetState.Alive && PinWeight > 0f)
            {
                var wanted = (m.TargetPosition - m.Bone.Position) / step;
                rb.Velocity = Vector3.Lerp(rb.Velocity, wanted, Math.Clamp(PinWeight, 0f, 1f) * 0.5f);
            }
        }
    }

    void IPhysicsStepListener.AfterPhysicsStep(float step)
    {
        var world = _world;
        if (_state != PuppetState.Dead || _mode == PuppetMode.Disabled || RestTime <= 0f || world is null || !world.AllowSleep || !AnyPartAwake())
        {
            _restElapsed = -1f;
            _stillElapsed = -1f;
            return;
        }

        // Pushed, pinned or let go since the checks began: start them over from here.
        if (_restElapsed < 0f || WokenSince(_restFrom))
        {
            BeginRestCheck(world);
            BeginStillCheck();
            return;
        }

        _restElapsed += step;
        SettleLimbs(step);
        var limit = RestDistance;
        for (var i = 0; i < _muscles.Count; i++)
        {
            var m = _muscles[i];
            if (m.Rigidbody.Handle is not { } h)
            {
                continue;
            }

            var p = h.Body.Position.ToN();
            m.RestMin = Vector3.Min(m.RestMin, p);
            m.RestMax = Vector3.Max(m.RestMax, p);
            if (Exceeds(m.RestMax - m.RestMin, limit))
            {
                BeginRestCheck(world);
                return;
            }
        }

        if (_restElapsed + (step * 0.5f) < RestTime)
        {
            return;
        }

        for (var i = 0; i < _muscles.Count; i++)
        {
            var m = _muscles[i];
            if (m.Rigidbody.Handle is { } h && Quat.Angle(m.RestRotation, h.Body.Orientation.ToN()) > RestAngle)
            {
                BeginRestCheck(world);
                return;
            }
        }

        if (!IslandsOtherwiseResting())
        {
            BeginRestCheck(world);
            return;
        }

        for (var i = 0; i < _muscles.Count; i++)
        {
            if (_muscles[i].Rigidbody.Handle is { } h && h.Body.IsActive)
            {
                world.JitterWorld.ForceSleepIsland(h.Body.Island);
            }
        }

        _restElapsed = -1f;
        _stillElapsed = -1f;
    }

    void IPhysicsStepListener.AfterLateUpdate()
    {
        if (_mode == PuppetMode.Disabled)
        {
            return;
        }

        if (_state == PuppetState.Frozen)
        {
            foreach (var m in _muscles)
            {
                m.Bone.LocalPosition = m.FrozenLocalPosition;
                m.Bone.LocalRotation = m.FrozenLocalRotation;
            }

            return;
        }

        if (_state == PuppetState.Alive && _mode == PuppetMode.Kinematic)
        {
            return;
        }

        // The bones hold this frame's animation now: keep it as the muscles' target, then show the bodies.
        var mapping = Math.Clamp(MappingWeight, 0f, 1f);
        for (var i = 0; i < _muscles.Count; i++)
        {
            var m = _muscles[i];
            var bone = m.Bone;
            m.TargetLocalRotation = bone.LocalRotation;
            m.TargetPosition = bone.Position;
            var rb = m.Rigidbody;
            var physicsRot = rb.Rotation;
            var physicsPos = rb.Position;
            if (mapping >= 1f)
            {
                // A sleeping part's bone shows it already unless something else moved the bone: writing it anyway
                // would only make its children's poses be worked out again.
                if (!rb.IsSleeping || !ShowsPose(bone, physicsPos, physicsRot))
                {
                    bone.SetPositionAndRotation(physicsPos, physicsRot);
                }
            }
            else if (mapping > 0f)
            {
                bone.SetPositionAndRotation(Vector3.Lerp(bone.Position, physicsPos, mapping), Quaternion.Slerp(bone.Rotation, physicsRot, mapping));
            }
        }
    }

    private static bool ShowsPose(Transform bone, Vector3 position, Quaternion rotation) =>
        Vector3.DistanceSquared(bone.Position, position) < 1e-10f && MathF.Abs(Quaternion.Dot(bone.Rotation, rotation)) > 1f - 1e-7f;

    private bool AnyPartAwake()
    {
        for (var i = 0; i < _muscles.Count; i++)
        {
            if (_muscles[i].Rigidbody.Handle is { } h && h.Body.IsActive)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Exceeds(Vector3 size, float limit) => size.X > limit || size.Y > limit || size.Z > limit;

    private bool WokenSince(long step)
    {
        for (var i = 0; i < _muscles.Count; i++)
        {
            if (_muscles[i].Rigidbody.Handle is { } h && h.WokenAtStep >= step)
            {
                return true;
            }
        }

        return false;
    }

    private void BeginStillCheck()
    {
        _stillElapsed = 0f;
        if (_muscles[0].Rigidbody.Handle is { } root)
        {
            _rootMin = _rootMax = root.Body.Position.ToN();
        }
    }

    // Once the pelvis has lain still for twice the rest time, whatever still moves is a limb swinging or rolling on
    // (limp joints keep feeding such motion for many seconds): damp it out, so the puppet can come to rest.
    private void SettleLimbs(float step)
    {
        if (_muscles[0].Rigidbody.Handle is not { } root || SettleDrag <= 0f)
        {
            return;
        }

        var p = root.Body.Position.ToN();
        _rootMin = Vector3.Min(_rootMin, p);
        _rootMax = Vector3.Max(_rootMax, p);
        if (Exceeds(_rootMax - _rootMin, RestDistance))
        {
            BeginStillCheck();
            return;
        }

        _stillElapsed += step;
        if (_stillElapsed < 2f * RestTime)
        {
            return;
        }

        var keep = 1f / (1f + (SettleDrag * step));
        for (var i = 0; i < _muscles.Count; i++)
        {
            if (_muscles[i].Rigidbody.Handle is { } h && h.Body.IsActive)
            {
                var body = h.Body;
                body.Velocity *= keep;
                body.AngularVelocity *= keep;
            }
        }
    }

    private void BeginRestCheck(PhysicsWorld world)
    {
        _restElapsed = 0f;
        _restFrom = world.StepCount;
        for (var i = 0; i < _muscles.Count; i++)
        {
            var m = _muscles[i];
            if (m.Rigidbody.Handle is { } h)
            {
                m.RestMin = m.RestMax = h.Body.Position.ToN();
                m.RestRotation = h.Body.Orientation.ToN();
            }
        }
    }

    // Sleeping the puppet sleeps everything joined to it or lying on it: only when those rest as well.
    private bool IslandsOtherwiseResting()
    {
        Jitter2.Collision.Island? checkedIsland = null;
        for (var i = 0; i < _muscles.Count; i++)
        {
            if (_muscles[i].Rigidbody.Handle is not { } h || !h.Body.IsActive || ReferenceEquals(h.Body.Island, checkedIsland))
            {
                continue;
            }

            checkedIsland = h.Body.Island;
            var bodies = checkedIsland.Bodies;
            if (_islandBodies.Length < bodies.Count)
            {
                _islandBodies = new Jitter2.Dynamics.RigidBody[Math.Max(bodies.Count, _islandBodies.Length * 2)];
            }

            var count = bodies.Count;
            bodies.CopyTo(_islandBodies);
            for (var b = 0; b < count; b++)
            {
                var body = _islandBodies[b];
                _islandBodies[b] = null!;
                if (body.Tag is BodyHandle other && other.Rigidbody is { } rb && rb.RagdollId == _ragdollId)
                {
                    continue;
                }

                var (linear, angular) = body.DeactivationThreshold;
                var resting = body.MotionType == Jitter2.Dynamics.MotionType.Kinematic
                    ? body.Velocity.LengthSquared() == 0f && body.AngularVelocity.LengthSquared() == 0f
                    : body.Velocity.Length() < linear && body.AngularVelocity.Length() < angular;
                if (!resting)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Apply()
    {
        foreach (var m in _muscles)
        {
            var rb = m.Rigidbody;
            var simulated = _mode != PuppetMode.Disabled;
            if (m.Collider is not null)
            {
                m.Collider.Enabled = simulated;
            }

            var dynamic = simulated && (_state == PuppetState.Dead || (_state == PuppetState.Alive && _mode == PuppetMode.Active));
            rb.IgnoreTransformChanges = dynamic;
            rb.BodyType = dynamic ? RigidbodyType.Dynamic : RigidbodyType.Kinematic;
            if (!dynamic && _state == PuppetState.Frozen)
            {
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
            }
        }
    }

    private void Collect(Transform t, Muscle? parent)
    {
        foreach (var child in t.Children)
        {
            var rb = child.gameObject.GetComponent<Rigidbody>();
            var next = parent;
            if (rb is not null)
            {
                next = new Muscle(child, rb, child.gameObject.GetComponent<Collider>(), child.gameObject.GetComponent<CharacterJoint>(), parent);
                _muscles.Add(next);
            }

            Collect(child, next);
        }
    }

    private static Vector3 AngleAxis(Quaternion from, Quaternion to)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var s = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        if (s < 1e-6f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(s, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / s);
    }

    private static Vector3 ClampLength(Vector3 v, float max)
    {
        var l = v.LengthSquared();
        return l > max * max ? v * (max / MathF.Sqrt(l)) : v;
    }
}
