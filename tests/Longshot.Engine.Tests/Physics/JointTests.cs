/*
 * Checks how a fixed joint holds, carries, releases and breaks. Each test builds a scene, attaches
 * the joint to one object and gives it another body or null, where null means the world. It then
 * steps the scene and reads poses, because the joint acts only while physics runs.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Tests.Physics;

public sealed class JointTests
{
    [Fact]
    public void FixedJointToWorld_HoldsBodyUnderGravity_LetsGoOnDisconnect_HoldsAgainOnReconnect()
    {
        using var s = new PhysicsScene();
        var box = s.Box("Hanging", new Vector3(0f, 5f, 0f), Vector3.One * 0.5f, RigidbodyType.Dynamic);
        var joint = box.AddComponent<FixedJoint>();
        joint.ConnectedBody = null; // the world

        s.Steps(100);
        Assert.True(joint.IsConnected);
        Assert.InRange(box.transform.Position.Y, 4.95f, 5.05f);

        joint.Disconnect();
        s.Steps(25);
        Assert.False(joint.IsConnected);
        var y = box.transform.Position.Y;
        // 25 steps are 0.5 s, and free fall covers about 1.2 units in that time, so the box should
        // be near 3.8.
        Assert.True(y < 4.0f, $"still at {y}");

        joint.Connect(null);
        s.Steps(50);
        // Reconnecting holds the box where it is at that moment, not at its first height of 5. The
        // wider lower margin allows for the fall speed that the joint has to stop.
        Assert.InRange(box.transform.Position.Y, y - 0.1f, y + 0.05f);
    }

    [Fact]
    public void FixedJoint_WeldsDynamicBodyToMovingKinematicArrow_AndRemovesWithIt()
    {
        using var s = new PhysicsScene();
        var arrow = s.Box("Arrow", Vector3.Zero, new Vector3(0.05f, 0.05f, 0.5f), RigidbodyType.Kinematic);
        var part = s.Box("Part", new Vector3(0f, -0.5f, 0f), Vector3.One * 0.3f, RigidbodyType.Dynamic);
        var partRb = part.GetComponent<Rigidbody>()!;
        var weld = arrow.AddComponent<FixedJoint>();
        weld.ConnectedBody = partRb;

        for (var i = 0; i < 50; i++)
        {
            // Each target builds on the pose the last step produced, so a step must follow each
            // move; 50 moves of 0.3 give z = 15.
            arrow.GetComponent<Rigidbody>()!.MovePosition(arrow.transform.Position + new Vector3(0f, 0f, 0.3f));
            s.Steps(1);
        }

        Assert.Equal(15f, arrow.transform.Position.Z, 2);
        Assert.InRange(part.transform.Position.Z, 14.8f, 15.2f);
        Assert.InRange(part.transform.Position.Y, -0.6f, -0.4f);

        EngineObject.DestroyImmediate(arrow);
        s.Steps(1);
        Assert.True(partRb.Velocity.Y < 0.5f);
    }

    [Fact]
    public void FixedJoint_BreakForceExceeded_Disconnects()
    {
        using var s = new PhysicsScene();
        var box = s.Box("Heavy", new Vector3(0f, 5f, 0f), Vector3.One, RigidbodyType.Dynamic);
        box.GetComponent<Rigidbody>()!.Mass = 10f;
        var joint = box.AddComponent<FixedJoint>();
        joint.BreakForce = 50f; // gravity needs about 98 N
        joint.Connect(null);
        var broken = 0;
        // Subscribed before the first step, so a break during the ten steps is counted, and it
        // must be reported once only.
        joint.Broken += _ => broken++;

        s.Steps(10);

        Assert.True(joint.IsBroken);
        Assert.False(joint.IsConnected);
        Assert.Equal(1, broken);
    }
}
