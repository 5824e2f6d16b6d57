/*
 * Checks which objects hear about triggers and collisions, how often, and with which normal.
 * ContactLog components collect the messages as strings such as "enter:Part", where the name is
 * that of the other object. Tests move or drop bodies, run physics steps and compare the complete
 * lists, so a repeated message fails as surely as a missing one.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void Trigger_KinematicBodyPassingThrough_EntersOnceExitsOnce_OnBothSidesAndTheRigidbodyObject()
    {
        using var s = new PhysicsScene();
        var gate = s.Box("Gate", Vector3.Zero, new Vector3(1f, 2f, 1f));
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        var gateLog = gate.AddComponent<ContactLog>();

        var mover = new GameObject("Mover");
        mover.transform.Position = new Vector3(-3f, 0f, 0f);
        var moverLog = mover.AddComponent<ContactLog>();
        mover.AddComponent<Rigidbody>().IsKinematic = true;
        // The collider sits on a child while the Rigidbody is on the parent, so it can be seen
        // that both objects get the message.
        var part = new GameObject("Part");
        part.transform.SetParent(mover.transform, false);
        part.AddComponent<SphereCollider>().Radius = 0.25f;
        var partLog = part.AddComponent<ContactLog>();

        // 60 moves of 0.1 go from X -3 to 3. The gate reaches 0.5 to either side and the sphere
        // adds 0.25, so the overlap begins and ends within the run.
        for (var i = 0; i < 60; i++)
        {
            mover.transform.Position += new Vector3(0.1f, 0f, 0f);
            s.Steps(1);
        }

        // The gate is told of the object with the collider, not of the one with the Rigidbody.
        Assert.Equal(new[] { "enter:Part", "exit:Part" }, gateLog.Events);
        Assert.Equal(new[] { "enter:Gate", "exit:Gate" }, partLog.Events);
        Assert.Equal(new[] { "enter:Gate", "exit:Gate" }, moverLog.Events);
    }

    [Fact]
    public void Trigger_StaticOverlapAndDisabledCollider_EnterThenExitOnDisable()
    {
        using var s = new PhysicsScene();
        var zone = s.Sphere("Zone", Vector3.Zero, 1f, trigger: true);
        var log = zone.AddComponent<ContactLog>();
        var rock = s.Box("Rock", new Vector3(0.5f, 0f, 0f), Vector3.One * 0.5f);

        // Neither object has a moving body, yet the overlap counts. Three steps must still give a
        // single enter.
        s.Steps(3);
        // Nothing moves apart, so switching the collider off is the only cause of the exit.
        rock.GetComponent<BoxCollider>()!.Enabled = false;
        s.Steps(2);

        Assert.Equal(new[] { "enter:Rock", "exit:Rock" }, log.Events);
    }

    [Fact]
    public void DroppedBox_CollisionEnterOncePerPair_NormalFromGroundTowardsBox()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var box = s.Box("Box", new Vector3(0f, 1f, 0f), Vector3.One, RigidbodyType.Dynamic);
        var log = box.AddComponent<ContactLog>();

        s.Steps(100);

        // The box goes on resting on the ground for the remaining steps, which must not add
        // further events.
        Assert.Equal(new[] { "collide:Ground" }, log.Events);
        Assert.Equal(new[] { "collide:Box" }, groundLog.Events);
        // The normal points towards the object that receives it: up for the box, down for the
        // ground.
        Assert.True(log.LastNormal.Y > 0.9f, $"normal {log.LastNormal}");
        Assert.True(groundLog.LastNormal.Y < -0.9f, $"normal {groundLog.LastNormal}");
    }

    [Fact]
    public void IgnoredLayerPair_FallsThroughWithoutContact()
    {
        using var s = new PhysicsScene();
        s.World.IgnoreLayerCollision(0, 9);
        s.Ground();
        var box = s.Box("Ghost", new Vector3(0f, 1f, 0f), Vector3.One, RigidbodyType.Dynamic, layer: 9);
        var log = box.AddComponent<ContactLog>();

        s.Steps(60);

        // Asked with the layers swapped, because the setting holds for the pair in either order.
        Assert.True(s.World.GetIgnoreLayerCollision(9, 0));
        Assert.Empty(log.Events);
        // The box started at height 1, so it has fallen through the ground that stopped the box in
        // the test above.
        Assert.True(box.transform.Position.Y < -2f);
    }
}
