/*
 * Checks how bodies fall, get pushed, move by code, sleep and wake, and how their colliders form
 * one body. Tests of pure velocity rules read the result straight after the call, while tests of
 * motion run steps first and then compare poses. Dynamic bodies are moved by the simulation,
 * kinematic ones by their transform or MovePosition. Setting a transform from a test also has to
 * reach the physics body, which several tests confirm through queries or contacts.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void DroppedBox_LandsOnGround_ComesToRest()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var box = s.Box("Box", new Vector3(0f, 3f, 0f), Vector3.One, RigidbodyType.Dynamic);
        var rb = box.GetComponent<Rigidbody>()!;

        // Falling 2.5 units takes about 0.7 s, which leaves more than 2 of the 3 seconds for the
        // box to settle.
        s.Steps(150);

        Assert.InRange(box.transform.Position.Y, 0.45f, 0.55f);
        Assert.True(rb.IsSleeping || rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.True(Quaternion.Dot(box.transform.Rotation, Quaternion.Identity) > 0.999f);
    }

    [Fact]
    public void KinematicBody_MovedByItsTransform_PushesDynamicBoxAndIsNotDeflected()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var pusher = s.Box("Pusher", new Vector3(-3f, 0.5f, 0f), Vector3.One, RigidbodyType.Kinematic);
        var box = s.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One, RigidbodyType.Dynamic);
        s.Steps(10);

        for (var i = 0; i < 100; i++)
        {
            pusher.transform.Position += new Vector3(0.04f, 0f, 0f); // 2 units/s
            s.Steps(1);
        }

        Assert.Equal(1f, pusher.transform.Position.X, 3);
        Assert.Equal(0.5f, pusher.transform.Position.Y, 3);
        // The pusher moves 100 * 0.04 = 4 units, from -3 to 1, so its front face ends at 1.5. A
        // box of half size 0.5 pushed ahead of it has its centre near 2; 1.8 leaves room for
        // contact slack.
        Assert.True(box.transform.Position.X > 1.8f, $"box at {box.transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NonFiniteBody_IsPutBackAtItsLastPoseInsteadOfBreakingTheStep(bool angular)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var go = new GameObject("Capsule");
        go.transform.Position = new Vector3(0f, 2f, 0f);
        go.AddComponent<CapsuleCollider>();
        var rb = go.AddComponent<Rigidbody>();
        // The neighbour overlaps the capsule, so the two are in contact when the NaN goes in and
        // the bad value could spread through the solver.
        s.Box("Neighbour", new Vector3(0.2f, 2f, 0f), Vector3.One, RigidbodyType.Dynamic);
        s.Steps(5);
        var before = go.transform.Position;

        var nan = new Vector3(float.NaN, 0f, 0f);
        if (angular)
        {
            rb.AngularVelocity = nan;
        }
        else
        {
            rb.Velocity = nan;
        }

        s.Steps(30);

        // One sum tests all three coordinates, because a NaN or an infinity in any of them makes
        // the sum non-finite.
        Assert.True(float.IsFinite(go.transform.Position.X + go.transform.Position.Y + go.transform.Position.Z), $"at {go.transform.Position}");
        // The bound is loose because the capsule, once put back, may still fall and be pushed by
        // its neighbour.
        Assert.InRange(Vector3.Distance(go.transform.Position, before), 0f, 3f);
        Assert.Contains(s.Host.LogSink.Of(LogLevel.Warning), m => m.Contains("Capsule went non-finite", StringComparison.Ordinal));
    }

    [Fact]
    public void MovePosition_Kinematic_ArrivesWithinOneStepByVelocity()
    {
        using var s = new PhysicsScene();
        var go = s.Box("Mover", Vector3.Zero, Vector3.One, RigidbodyType.Kinematic);
        var rb = go.GetComponent<Rigidbody>()!;

        rb.MovePosition(new Vector3(1f, 0f, 0f));
        s.Steps(1);

        Assert.Equal(1f, go.transform.Position.X, 4);
        Assert.Equal(50f, rb.Velocity.X, 2); // driven, not teleported: 1 unit in 0.02 s
        s.Steps(1);
        // The speed belongs to one move only. With no new target the body must stop, or it would
        // coast on at 50 units/s.
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.02f)] // 2 N * 0.02 s / 2 kg
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void AddForce_EachMode_ChangesVelocityByItsRule(ForceMode mode, float amount, float expected)
    {
        using var s = new PhysicsScene();
        var rb = s.Box("Box", Vector3.Zero, Vector3.One, RigidbodyType.Dynamic).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Mass = 2f;

        // No step runs between this call and the check, so the velocity has to change at once
        // rather than on the next step.
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);

        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    [Fact]
    public void AddForce_OnKinematicBody_IsDroppedUntilItTurnsDynamic()
    {
        using var s = new PhysicsScene();
        var rb = s.Box("Box", Vector3.Zero, Vector3.One, RigidbodyType.Kinematic).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;

        rb.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        rb.IsKinematic = false;
        rb.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        // A push that had been stored while the body was kinematic would show up here as 2 instead
        // of 1.
        Assert.Equal(1f, rb.Velocity.X, 5);
    }

    [Fact]
    public void AddExplosionForce_PushesAwayWithFalloff_NothingBeyondRadius()
    {
        using var s = new PhysicsScene();
        var near = s.Box("Near", new Vector3(1f, 0f, 0f), Vector3.One * 0.2f, RigidbodyType.Dynamic).GetComponent<Rigidbody>()!;
        var far = s.Box("Far", new Vector3(6f, 0f, 0f), Vector3.One * 0.2f, RigidbodyType.Dynamic).GetComponent<Rigidbody>()!;

        near.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.VelocityChange);
        far.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.VelocityChange);

        // The falloff uses the distance to the body's position, which is 1; measured to the cube's
        // near face at 0.9 it would give 8.2. The far body, at 6, is outside the radius of 5.
        Assert.Equal(8f, near.Velocity.X, 3); // 10 * (1 - 1/5)
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void Transform_MovedByGameCode_TeleportsDynamicBody()
    {
        using var s = new PhysicsScene();
        var go = s.Box("Box", Vector3.Zero, Vector3.One, RigidbodyType.Dynamic);
        go.GetComponent<Rigidbody>()!.UseGravity = false;
        // The body first takes part in a step at the origin, so the later move has to displace a
        // body that is already simulated.
        s.Steps(1);

        go.transform.Position = new Vector3(5f, 2f, 0f);
        s.Steps(1);

        // The downward ray proves that the physics body moved and not just the transform. The last
        // check proves that the step did not write the old pose back.
        Assert.True(s.World.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(go, hit.Collider.gameObject);
        Assert.Equal(new Vector3(5f, 2f, 0f), go.transform.Position);
    }

    [Fact]
    public void ChildColliders_UnderOneRigidbody_FormOneCompoundBody()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var root = new GameObject("Dumbbell");
        root.transform.Position = new Vector3(0f, 2f, 0f);
        // Runs for -1 and 1 only, putting one sphere at each end.
        for (var i = -1; i <= 1; i += 2)
        {
            var end = new GameObject("End" + i);
            end.transform.SetParent(root.transform, false);
            end.transform.LocalPosition = new Vector3(i, 0f, 0f);
            end.AddComponent<SphereCollider>().Radius = 0.3f;
        }

        // Added after the children, so the body has to collect colliders that already exist below
        // it and take them over from the static world.
        var rb = root.AddComponent<Rigidbody>();
        Assert.Equal(2, rb.ColliderCount);
        Assert.Equal(2, s.World.BodyCount); // the ground and the dumbbell: the ends have no static bodies of their own

        s.Steps(120);
        // Spheres of radius 0.3 lying on ground at y = 0 have their centres at 0.3, and the root
        // lies level with them.
        Assert.InRange(root.transform.Position.Y, 0.25f, 0.35f);
        Assert.InRange(root.transform.GetChild(0).Position.Y, 0.25f, 0.35f);
    }

    [Fact]
    public void DeactivatingOrDestroying_RemovesBodyFromQueries()
    {
        using var s = new PhysicsScene();
        var a = s.Box("A", Vector3.Zero, Vector3.One, RigidbodyType.Kinematic);
        var b = s.Box("B", new Vector3(3f, 0f, 0f), Vector3.One);

        a.SetActive(false);
        EngineObject.DestroyImmediate(b);

        // No step runs in between, so switching off and destroying must take effect on queries
        // immediately.
        Assert.False(s.World.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out _));
        Assert.Equal(0, s.World.BodyCount);
        a.SetActive(true);
        // Switching the object on again has to restore its body, also without a step.
        Assert.True(s.World.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal(a, hit.Collider.gameObject);
    }
    [Theory]
    [InlineData("velocity set")]
    [InlineData("force")]
    [InlineData("torque")]
    [InlineData("teleported")]
    [InlineData("pin let go")]
    [InlineData("pin moved")]
    [InlineData("pin teleported")]
    public void SleepingBody_WakesWhenSomethingActsOnIt(string action)
    {
        using var s = new PhysicsScene();
        s.Ground();
        // The action's prefix chooses the setup: the pin cases hang the box at y = 2 from a
        // kinematic body, the others let it drop onto the ground.
        var pinned = action.StartsWith("pin", StringComparison.Ordinal);
        var box = s.Box("Box", new Vector3(0f, pinned ? 2f : 0.5f, 0f), Vector3.One * 0.4f, RigidbodyType.Dynamic);
        var rb = box.GetComponent<Rigidbody>()!;
        var pinGo = s.Box("Pin", new Vector3(0f, 2.3f, 0f), Vector3.One * 0.05f, RigidbodyType.Kinematic);
        // With its collider off, the pin can affect the box only through the joint.
        pinGo.GetComponent<BoxCollider>()!.Enabled = false;
        var pin = pinGo.GetComponent<Rigidbody>()!;
        var joint = pinGo.AddComponent<FixedJoint>();
        if (pinned)
        {
            joint.Connect(rb);
        }

        s.Steps(20);
        // Sleep is forced rather than waited for; the two steps after it show that the resting
        // contact or the joint does not wake the box by itself.
        rb.Sleep();
        s.Steps(2);
        Assert.True(rb.IsSleeping);
        var rest = rb.Position;

        // "pin moved" has no case here because it is driven step by step in the loop below.
        switch (action)
        {
            case "velocity set": rb.Velocity = new Vector3(1f, 0f, 0f); break;
            case "force": rb.AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange); break;
            case "torque": rb.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange); break;
            case "teleported": box.transform.Position += new Vector3(0f, 1f, 0f); break;
            case "pin let go": joint.Disconnect(); break;
            case "pin teleported": pinGo.transform.Position += new Vector3(12f, 0f, 0f); break; // beyond the kinematic drive
        }

        for (var i = 0; i < 10; i++)
        {
            if (action == "pin moved")
            {
                // Ten moves of 0.05 carry the pin 0.5 sideways, and the joint must wake the
                // sleeping box to bring it along.
                pin.MovePosition(pin.Position + new Vector3(0.05f, 0f, 0f));
            }

            s.Steps(1);
        }

        Assert.False(rb.IsSleeping, $"{action}: still asleep");
        // Being awake is not enough; the box must also have moved. Rotation counts because torque
        // turns it on the spot, which barely changes its position.
        var moved = Vector3.Distance(rb.Position, rest) > 0.05f || Quat.Angle(rb.Rotation, Quaternion.Identity) > 5f;
        Assert.True(moved, $"{action}: the box stays at {rb.Position}");
    }
}
