using System.Numerics;
using Jitter2.Dynamics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// Puts an object under physics control. The colliders on the object and its children (down to the next
/// rigid body) form its shape. Dynamic bodies write their pose to the transform after every step and are
/// teleported when game code moves the transform; kinematic bodies follow their transform, or the pose given to
/// <see cref="MovePosition"/>/<see cref="MoveRotation"/>, by velocity within one step, so they push what they meet.
/// Forces and impulses act only on dynamic bodies: switch a kinematic body to dynamic before pushing it.
/// </summary>
public sealed class Rigidbody : Component, IActivationAware
{
    private RigidbodyType _type;
    private bool _useGravity = true;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private int _ragdollId;
    private float _dampingStep = -1f;

    internal BodyHandle? Handle { get; private set; }

    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal bool HasMoveRotation;
    internal Quaternion MoveTargetRotation;

    /// <summary>When set, changes to the transform made by others no longer teleport a dynamic body (a ragdoll owns its bones' poses).</summary>
    internal bool IgnoreTransformChanges { get; set; }

    /// <summary>Bodies that share a non-zero ragdoll id never collide with each other.</summary>
    internal int RagdollId
    {
        get => _ragdollId;
        set
        {
            _ragdollId = value;
            if (Handle is not null)
            {
                foreach (var s in Handle.Shapes)
                {
                    s.RagdollId = value;
                }
            }
        }
    }

    /// <summary>Dynamic, kinematic or static. Switching keeps the velocity of a body that becomes dynamic.</summary>
    public RigidbodyType BodyType
    {
        get => _type;
        set
        {
            if (_type == value)
            {
                return;
            }

            var v = Velocity;
            var w = AngularVelocity;
            _type = value;
            if (Handle is not null)
            {
                ApplyMotionType();
                if (value != RigidbodyType.Static)
                {
                    Handle.Body.Velocity = v.ToJ();
                    Handle.Body.AngularVelocity = w.ToJ();
                }

                Handle.Wake();
            }
        }
    }

    /// <summary>Kinematic when true; false makes the body dynamic.</summary>
    public bool IsKinematic
    {
        get => _type == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    /// <summary>Whether the world's gravity acts on the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Handle is not null)
            {
                Handle.Body.AffectedByGravity = value;
                Handle.Wake();
            }
        }
    }

    /// <summary>Mass in kilograms (default 1); the inertia follows the shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            Handle?.Body.SetMassInertia(_mass);
        }
    }

    /// <summary>Linear drag per second: each step the velocity is divided by (1 + drag × step).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            _dampingStep = -1f;
        }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/> for the angular velocity (default 0.05).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            _dampingStep = -1f;
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Handle is not null)
            {
                Handle.Body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    /// <summary>Linear velocity in world units per second (zero for a static body).</summary>
    public Vector3 Velocity
    {
        get => Handle is null ? _velocity : Handle.Body.Velocity.ToN();
        set
        {
            _velocity = value;
            if (Handle is not null && _type != RigidbodyType.Static)
            {
                Handle.Body.Velocity = value.ToJ();
                WakeIfMoved(value);
            }
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Handle is null ? _angularVelocity : Handle.Body.AngularVelocity.ToN();
        set
        {
            _angularVelocity = value;
            if (Handle is not null && _type != RigidbodyType.Static)
            {
                Handle.Body.AngularVelocity = value.ToJ();
                WakeIfMoved(value);
            }
        }
    }

    /// <summary>The body's pose as a transform position; setting it teleports body and transform.</summary>
    public Vector3 Position
    {
        get => Handle is null ? transform.Position : Handle.TransformPosition(Handle.Body.Position.ToN(), Handle.Body.Orientation.ToN());
        set
        {
            transform.Position = value;
            Handle?.PlaceAtTransform();
        }
    }

    /// <summary>The body's rotation; setting it teleports body and transform.</summary>
    public Quaternion Rotation
    {
        get => Handle is null ? transform.Rotation : Handle.Body.Orientation.ToN();
        set
        {
            transform.Rotation = value;
            Handle?.PlaceAtTransform();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Handle is null ? transform.Position : Handle.Body.Position.ToN();

    /// <summary>True while the body rests (its island is asleep).</summary>
    public bool IsSleeping => Handle is not null && !Handle.Body.IsActive;

    /// <summary>The colliders that currently form this body.</summary>
    public int ColliderCount => Handle?.Shapes.Count ?? 0;

    /// <summary>
    /// Puts the body to sleep at once, with everything joined to it or resting on it (their speeds cleared); a force,
    /// a new speed, a teleport, a joint made or let go, or a moving body striking them wakes them again.
    /// </summary>
    public void Sleep()
    {
        if (Handle is { IsRemoved: false } h && _type != RigidbodyType.Static && h.Body.IsActive)
        {
            h.World.JitterWorld.ForceSleepIsland(h.Body.Island);
        }
    }

    /// <summary>Wakes the body at the start of the next step.</summary>
    public void WakeUp() => Handle?.Wake();

    /// <summary>Adds a force (world axes) in the given mode; ignored unless the body is dynamic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Handle is null || _type != RigidbodyType.Dynamic)
        {
            return;
        }

        var body = Handle.Body;
        body.Velocity += VelocityChange(force, mode).ToJ();
        Handle.Wake();
    }

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Handle is null || _type != RigidbodyType.Dynamic)
        {
            return;
        }

        AddForce(force, mode);
        var arm = position - Handle.Body.Position.ToN();
        AddTorque(Vector3.Cross(arm, force), mode);
    }

    /// <summary>Adds a torque (world axes); Force and Impulse modes go through the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Handle is null || _type != RigidbodyType.Dynamic)
        {
            return;
        }

        var body = Handle.Body;
        var step = StepLength();
        Vector3 dw;
        if (mode is ForceMode.Force or ForceMode.Impulse)
        {
            var t = (mode == ForceMode.Force ? torque * step : torque).ToJ();
            dw = Jitter2.LinearMath.JVector.Transform(t, body.Data.InverseInertiaWorld).ToN();
        }
        else
        {
            dw = mode == ForceMode.Acceleration ? torque * step : torque;
        }

        body.AngularVelocity += dw.ToJ();
        Handle.Wake();
    }

    /// <summary>Adds a torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> with <paramref name="explosionForce"/>, falling off
    /// linearly to zero at <paramref name="explosionRadius"/> (no fall-off when the radius is 0). The explosion centre is
    /// taken <paramref name="upwardsModifier"/> units lower, which lifts the body. Nothing happens beyond the radius.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Handle is null || _type != RigidbodyType.Dynamic)
        {
            return;
        }

        var center = WorldCenterOfMass;
        var d = center - explosionPosition;
        var distance = d.Length();
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }

        var source = explosionPosition - (Vector3.UnitY * upwardsModifier);
        var dir = center - source;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        var falloff = explosionRadius > 0f ? 1f - (distance / explosionRadius) : 1f;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> during the next step (by velocity); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        HasMoveTarget = true;
        MoveTargetPosition = position;
        if (!HasMoveRotation)
        {
            MoveTargetRotation = Rotation;
        }
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next step; teleports a dynamic one.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!HasMoveTarget)
        {
            MoveTargetPosition = Position;
        }

        HasMoveTarget = true;
        HasMoveRotation = true;
        MoveTargetRotation = Quaternion.Normalize(rotation);
    }

    void IActivationAware.OnActivationChanged()
    {
        var active = IsAlive && gameObject.activeInHierarchy;
        if (active && Handle is null)
        {
            CreateBody();
        }
        else if (!active && Handle is not null)
        {
            ReleaseBody();
        }
    }

    internal override void Teardown()
    {
        ReleaseBody();
        base.Teardown();
    }

    /// <summary>Brings the Jitter2 damping in line with the drag values for this step length.</summary>
    internal void ApplyDamping(float step)
    {
        if (step == _dampingStep || Handle is null)
        {
            return;
        }

        _dampingStep = step;
        var linear = _drag * step / (1f + (_drag * step));
        var angular = _angularDrag * step / (1f + (_angularDrag * step));
        Handle.Body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    // A resting body given a speed wakes, and says so: a dead puppet's rest check starts over.
    private void WakeIfMoved(Vector3 value)
    {
        if (value != Vector3.Zero && !Handle!.Body.IsActive)
        {
            Handle.Wake();
        }
    }

    private void CreateBody()
    {
        var world = gameObject.Context.GetSystem<PhysicsWorld>();
        Handle = world.CreateBody(transform, this);
        ApplyMotionType();
        var body = Handle.Body;
        body.AffectedByGravity = _useGravity;
        if (_constraints != RigidbodyConstraints.None)
        {
            body.AllowedMotion = ToMotionAxes(_constraints);
        }

        body.SetMassInertia(_mass);
        _dampingStep = -1f;
        // The damping the steps will use, from the start (the first step would set it otherwise).
        var fixedStep = StepLength();
        if (fixedStep > 0f)
        {
            ApplyDamping(fixedStep);
        }

        if (_type != RigidbodyType.Static)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }

        // Colliders below that were static (or belonged to a rigid body higher up) move onto this body.
        foreach (var c in gameObject.GetComponentsInChildren<Collider>())
        {
            c.Resolve();
        }
    }

    private void ReleaseBody()
    {
        if (Handle is null)
        {
            return;
        }

        var handle = Handle;
        _velocity = handle.Body.Velocity.ToN();
        _angularVelocity = handle.Body.AngularVelocity.ToN();
        var colliders = new List<Collider>(handle.Shapes.Count);
        foreach (var s in handle.Shapes)
        {
            colliders.Add(s.Collider);
        }

        foreach (var c in colliders)
        {
            c.Detach();
        }

        Handle = null;
        handle.World.RemoveBody(handle);

        // Only this component went away: its colliders stay in the world, as static shapes or on a body above.
        if (gameObject.activeInHierarchy)
        {
            foreach (var c in colliders)
            {
                c.Resolve();
            }
        }
    }

    private void ApplyMotionType()
    {
        if (Handle is null)
        {
            return;
        }

        Handle.Body.MotionType = _type switch
        {
            RigidbodyType.Kinematic => MotionType.Kinematic,
            RigidbodyType.Static => MotionType.Static,
            _ => MotionType.Dynamic,
        };
    }

    private Vector3 VelocityChange(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v * (StepLength() / _mass),
        ForceMode.Acceleration => v * StepLength(),
        ForceMode.Impulse => v / _mass,
        _ => v,
    };

    private float StepLength() => gameObject.Context.Time.FixedDeltaTime;

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }
}
