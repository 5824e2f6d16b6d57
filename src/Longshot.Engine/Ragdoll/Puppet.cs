using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Ragdoll;

/// <summary>
/// A ragdoll character: every descendant bone with a <see cref="Physics.Rigidbody"/> is a <see cref="Muscle"/>. While
/// alive in <see cref="PuppetMode.Kinematic"/> mode the bodies follow the animated bones exactly (driven by velocity);
/// <see cref="Kill"/> turns them dynamic with the velocity they had, held by the softened limited joints, colliding
/// with the world but not with each other, and from then on the bones show the bodies (blended with the animation by
/// <see cref="MappingWeight"/>). Build a humanoid with <see cref="HumanoidPuppet.Build"/>; add the component last
/// when building a puppet by hand, so it finds its parts.
/// </summary>
public sealed class Puppet : Behaviour, IPhysicsStepListener
{
    private readonly List<Muscle> _muscles = new();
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
                bone.SetPositionAndRotation(physicsPos, physicsRot);
            }
            else if (mapping > 0f)
            {
                bone.SetPositionAndRotation(Vector3.Lerp(bone.Position, physicsPos, mapping), Quaternion.Slerp(bone.Rotation, physicsRot, mapping));
            }
        }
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
