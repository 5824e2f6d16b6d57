using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Longshot.Engine.Physics;

/// <summary>
/// A ragdoll joint: a ball socket at this object's origin with a swing cone and a twist range about
/// <see cref="Axis"/>, all softened so a limp body settles instead of jittering. Limits are in degrees and are
/// read when the joint connects.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;

    /// <summary>Twist axis in this object's local space (default +Y, along a bone).</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Largest angle in degrees between the axis and its rest direction in the connected body.</summary>
    public float SwingLimit { get; set; } = 40f;

    /// <summary>Lowest twist about the axis in degrees.</summary>
    public float LowTwistLimit { get; set; } = -30f;

    /// <summary>Highest twist about the axis in degrees.</summary>
    public float HighTwistLimit { get; set; } = 30f;

    /// <summary>Compliance of the limits (Jitter2 softness); larger is softer.</summary>
    public float LimitSoftness { get; set; } = 0.01f;

    /// <summary>Compliance of the socket.</summary>
    public float SocketSoftness { get; set; } = 0.0005f;

    private protected override void CreateConstraints(PhysicsWorld world, RigidBody body1, RigidBody body2)
    {
        var w = world.JitterWorld;
        var anchor = transform.Position.ToJ();
        var axis = Vector3.Normalize(transform.TransformDirection(Axis)).ToJ();
        _socket = w.CreateConstraint<BallSocket>(body1, body2);
        _socket.Initialize(anchor);
        _socket.Softness = SocketSoftness;
        _cone = w.CreateConstraint<ConeLimit>(body1, body2);
        _cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 0f, 179f)));
        _cone.Softness = LimitSoftness;
        _cone.Bias = 0.1f;
        _twist = w.CreateConstraint<TwistAngle>(body1, body2);
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(LowTwistLimit, HighTwistLimit), MathF.Max(LowTwistLimit, HighTwistLimit)));
        _twist.Softness = LimitSoftness;
        _twist.Bias = 0.1f;
    }

    private protected override void DestroyConstraints(PhysicsWorld world)
    {
        Remove(world, _socket);
        Remove(world, _cone);
        Remove(world, _twist);
        _socket = null;
        _cone = null;
        _twist = null;
    }

    private protected override float CurrentForce(float substep) =>
        _socket is null || !_socket.IsValid ? 0f : _socket.Impulse.Length() / substep;
}
