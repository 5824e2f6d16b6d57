/*
 * Holds two bodies together with a socket that pins one point and an angle constraint that locks
 * relative rotation; the base class decides when both are created and removed.
 */
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Longshot.Engine.Physics;

/// <summary>Welds this object's rigid body to <see cref="Joint.ConnectedBody"/> (or to the world) in their current relative pose.</summary>
public sealed class FixedJoint : Joint
{
    private BallSocket? _socket;
    private FixedAngle? _angle;

    private protected override void CreateConstraints(PhysicsWorld world, RigidBody body1, RigidBody body2)
    {
        var w = world.JitterWorld;
        _socket = w.CreateConstraint<BallSocket>(body1, body2);
        _socket.Initialize(transform.Position.ToJ());
        _angle = w.CreateConstraint<FixedAngle>(body1, body2);
        _angle.Initialize();
    }

    private protected override void DestroyConstraints(PhysicsWorld world)
    {
        // Remove skips a null or no longer valid constraint, so this also works after a body has
        // gone.
        Remove(world, _socket);
        Remove(world, _angle);
        _socket = null;
        _angle = null;
    }

    /// <summary>
    /// Impulse divided by substep time gives force: 2 N·s over 0.01 s is 200 N. Only the socket
    /// counts, not the angle constraint.
    /// </summary>
    private protected override float CurrentForce(float substep) =>
        _socket is null || !_socket.IsValid ? 0f : _socket.Impulse.Length() / substep;
}
