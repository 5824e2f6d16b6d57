/*
 * Tests the ragdoll puppet that HumanoidPuppet builds, alive and dead. While alive its muscle
 * bodies are kinematic and follow the bones; Kill makes them dynamic, and from then on the bones
 * follow the bodies. Each test opens its own PhysicsScene before building the puppet, moves bones
 * or bodies, then advances the simulation with Steps and checks the outcome. The expected numbers
 * rest on a step of 0.02 s, which follows from 0.1 units per step being read as 5 units/s.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Tests.Physics;

namespace Longshot.Engine.Tests.Ragdoll;

public sealed class PuppetTests
{
    [Fact]
    public void Build_ChildLayoutTheGameReads_AbdomenAndHeadAndLimbsAtTheirIndices()
    {
        using var s = new PhysicsScene();
        var puppet = HumanoidPuppet.Build();
        // The child indices are the contract here: under the spine, 0 is the left arm, 1 the head
        // and 2 the right arm, and two further first children lead from an upper arm to its hand.
        // Reordering children in the builder breaks callers that walk by index.
        var abdomen = puppet.transform.GetChild(0).GetChild(2);

        Assert.Equal(HumanoidBones.Spine, abdomen.gameObject.name);
        Assert.NotNull(abdomen.gameObject.GetComponent<Rigidbody>());
        Assert.Equal(HumanoidBones.Head, abdomen.GetChild(1).gameObject.name);
        Assert.NotNull(abdomen.GetChild(1).gameObject.GetComponent<Rigidbody>());
        Assert.Equal(HumanoidBones.UpperArmL, abdomen.GetChild(0).gameObject.name);
        Assert.Equal(HumanoidBones.HandL, abdomen.GetChild(0).GetChild(0).GetChild(0).gameObject.name);
        Assert.Equal(HumanoidBones.UpperArmR, abdomen.GetChild(2).gameObject.name);
        Assert.Equal(HumanoidBones.HandR, abdomen.GetChild(2).GetChild(0).GetChild(0).gameObject.name);

        Assert.Equal(11, puppet.Muscles.Count);
        Assert.All(puppet.Muscles, m =>
        {
            Assert.True(m.Collider!.CompareTag(HumanoidBones.BodyPartTag));
            Assert.Same(m.Rigidbody, m.Collider.AttachedRigidbody);
            Assert.True(m.Rigidbody.IsKinematic);
            // The visual has to be the last child, so that it doesn't shift the indices of the
            // child bones before it.
            Assert.Equal(HumanoidBones.Visual, m.Bone.GetChild(m.Bone.ChildCount - 1).gameObject.name);
        });
    }

    [Fact]
    public void Alive_Kinematic_BodiesFollowAnimatedBones_AndPushWithoutBeingPushed()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var puppet = HumanoidPuppet.Build();
        var arm = puppet.GetMuscle(HumanoidBones.UpperArmR)!;
        var ball = s.Sphere("Ball", new Vector3(0.6f, 1.35f, 0f), 0.1f, RigidbodyType.Dynamic);
        // Without gravity the ball doesn't drop away before the arm comes round.
        ball.GetComponent<Rigidbody>()!.UseGravity = false;

        for (var i = 1; i <= 20; i++)
        {
            // The rotation is set from the absolute angle i * 0.1, not accumulated, so the arm
            // ends at 2 radians, about 115 degrees, after 20 steps.
            arm.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.1f); // raise the arm sideways
            s.Steps(1);
        }

        Assert.True(Quat.Angle(arm.Bone.Rotation, arm.Rigidbody.Rotation) < 0.5f);
        Assert.True(arm.Rigidbody.IsKinematic);
        Assert.True(ball.transform.Position.Length() > 0.65f, $"ball at {ball.transform.Position}");
    }

    [Fact]
    public void Kill_BodiesTurnDynamicKeepingVelocity_DiedRaisedOnce()
    {
        using var s = new PhysicsScene();
        var puppet = HumanoidPuppet.Build();
        var died = 0;
        // Subscribed before the two Kill calls, so the counter would show 2 if the second call
        // raised the event again.
        puppet.Died += () => died++;
        for (var i = 0; i < 5; i++)
        {
            puppet.transform.Position += new Vector3(0.1f, 0f, 0f); // walking at 5 units/s
            s.Steps(1);
        }

        puppet.Kill();
        puppet.Kill();

        Assert.Equal(1, died);
        Assert.Equal(PuppetState.Dead, puppet.State);
        Assert.All(puppet.Muscles, m => Assert.False(m.Rigidbody.IsKinematic));
        // The kinematic bodies gained this speed from being moved: 0.1 units / 0.02 s = 5. No step
        // runs after Kill, so the value is what the switch to dynamic handed over, before gravity
        // or joints act on it.
        Assert.Equal(5f, puppet.RootMuscle!.Rigidbody.Velocity.X, 1);
    }

    [Fact]
    public void KilledPuppet_FallsAndSettlesWithinFiveSeconds_PartsStayTogether()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var puppet = HumanoidPuppet.Build();
        puppet.transform.Position = new Vector3(0f, 0.2f, 0f);
        // Lets the bodies catch up with the raised bones and come to rest. Kill keeps velocity, so
        // killing right after the 0.2 jump could launch the puppet.
        s.Steps(5);
        puppet.Kill();
        // Pushed after Kill, when the body is dynamic and can respond. VelocityChange adds 3
        // units/s whatever the mass, so the fall doesn't depend on mass tuning.
        puppet.GetMuscle(HumanoidBones.Spine)!.Rigidbody.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);

        // 250 steps * 0.02 s = 5 s, the limit in the test's name.
        s.Steps(250);

        var pelvis = puppet.RootMuscle!.Rigidbody.Position;
        Assert.True(pelvis.Y < 0.5f, $"pelvis at {pelvis}");
        Assert.All(puppet.Muscles, m =>
        {
            // A body may still be awake with a tiny residual speed, so either sleep or less than
            // 0.05 units/s counts as settled.
            Assert.True(m.Rigidbody.IsSleeping || m.Rigidbody.Velocity.Length() < 0.05f, $"{m.Name} moves at {m.Rigidbody.Velocity.Length()}");
            Assert.True(Vector3.Distance(m.Rigidbody.Position, pelvis) < 3f, $"{m.Name} at {m.Rigidbody.Position}");
            Assert.True(m.Rigidbody.Position.Y > -0.1f, $"{m.Name} sank to {m.Rigidbody.Position}");
            Assert.True(Vector3.Distance(m.Bone.Position, m.Rigidbody.Position) < 1e-3f); // bones show the bodies
        });
    }

    [Fact]
    public void DeadPart_WeldedToKinematicArrow_IsCarriedToTheWall()
    {
        using var s = new PhysicsScene();
        var puppet = HumanoidPuppet.Build();
        var arrowGo = s.Box("Arrow", new Vector3(0f, 1.4f, -0.2f), new Vector3(0.02f, 0.02f, 0.6f), RigidbodyType.Kinematic);
        arrowGo.GetComponent<BoxCollider>()!.Enabled = false; // flying arrows find hits by sweeps
        var arrow = arrowGo.GetComponent<Rigidbody>()!;
        s.Steps(1);

        puppet.Kill();
        var weld = arrowGo.AddComponent<FixedJoint>();
        // The joint ties the dynamic chest to a kinematic body, so the arrow drags the puppet and
        // isn't slowed by it. There is no ground in this scene; the weld is what holds the body
        // up.
        weld.Connect(puppet.GetMuscle(HumanoidBones.Spine)!.Rigidbody);
        for (var i = 0; i < 25; i++)
        {
            // Each target builds on the position reached in the previous step, so one Steps(1)
            // must follow each move. At 0.6 per step the arrow flies at 30 units/s.
            arrow.MovePosition(arrow.Position + new Vector3(0f, 0f, 0.6f));
            s.Steps(1);
        }

        var chest = puppet.GetMuscle(HumanoidBones.Spine)!.Rigidbody.Position;
        // The arrow ends at -0.2 + 25 * 0.6 = 14.8. The range leaves room for the chest's offset
        // and some give in the joint.
        Assert.InRange(chest.Z, 13f, 16f);
        Assert.True(Vector3.Distance(puppet.RootMuscle!.Rigidbody.Position, chest) < 1f);
    }
}
