/*
 * Checks that dead puppets stop simulating once they lie or hang still, and that blows, blasts and
 * joints wake them again. Die and the two scene helpers bring a puppet to a known state,
 * StepsUntilAsleep runs the scene until all parts sleep, and each test then disturbs it. A puppet
 * consists of muscles, each pairing a visible bone with a physics body, so the tests compare the
 * two as well as the sleep state. The scene helpers return an undisposed scene that the calling
 * test must dispose.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Tests.Physics;

namespace Longshot.Engine.Tests.Ragdoll;

/// <summary>Dead puppets come to rest (their bodies fall asleep) and wake again when something acts on them.</summary>
public sealed class PuppetRestTests
{
    // Steps of 0.02 s: every dead puppet below must be asleep within six simulated seconds of its death.
    private const int RestBudget = 300;

    /// <summary>
    /// Die compares these names as text. "standing" matches none of its branches and so is the
    /// undisturbed case; a misspelt name would run as that one too.
    /// </summary>
    public static TheoryData<string> Deaths => new() { "standing", "walking", "shoved", "swinging arms", "from a height" };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void DeadPuppet_OnTheGround_FallsAsleepWithinTheBudget_LyingWhereItFell(string death)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var puppet = Die(s, death);

        var steps = StepsUntilAsleep(s, puppet, RestBudget);

        Assert.True(steps <= RestBudget, $"{death}: parts still awake after {RestBudget} steps: {Awake(puppet)}");
        var pelvis = puppet.RootMuscle!.Rigidbody.Position;
        // A low pelvis shows that the puppet really fell; a body asleep on its feet would pass the
        // step check alone.
        Assert.True(pelvis.Y < 0.5f, $"{death}: pelvis rests at {pelvis}");
        Assert.All(puppet.Muscles, m =>
        {
            Assert.Equal(Vector3.Zero, m.Rigidbody.Velocity);
            Assert.True(m.Rigidbody.Position.Y > -0.05f, $"{death}: {m.Name} sank to {m.Rigidbody.Position}");
            Assert.True(Vector3.Distance(m.Bone.Position, m.Rigidbody.Position) < 1e-3f, $"{death}: the {m.Name} bone does not show its body");
        });

        // Asleep means asleep: it stays where it lies.
        var rest = Poses(puppet);
        s.Steps(100);
        // Compared without tolerance, so even a tiny drift over the 100 steps fails.
        Assert.Equal(rest, Poses(puppet));
        Assert.Equal("", Awake(puppet));
    }

    [Fact]
    public void SleepingPuppet_BoneMovedByAnimation_IsPutBackOnItsBody_WithoutWakingIt()
    {
        using var s = SceneWithRestingPuppet(out var puppet);
        var arm = puppet.GetMuscle(HumanoidBones.UpperArmL)!;
        var forearm = puppet.GetMuscle(HumanoidBones.LowerArmL)!;

        // Turns the bone only, as an animation would, and leaves the body alone. The step must
        // write the body's pose back over it.
        arm.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f) * arm.Bone.LocalRotation;
        s.Steps(1);

        Assert.True(Vector3.Distance(arm.Bone.Position, arm.Rigidbody.Position) < 1e-3f);
        Assert.True(Quat.Angle(arm.Bone.Rotation, arm.Rigidbody.Rotation) < 0.1f);
        // The forearm was not touched itself, but turning its parent swung it away, so restoring
        // only the changed bone would leave it displaced.
        Assert.True(Vector3.Distance(forearm.Bone.Position, forearm.Rigidbody.Position) < 1e-3f, "the child bone moved with its parent and stayed off its body");
        Assert.Equal("", Awake(puppet));
    }

    [Fact]
    public void SleepingPuppet_Blast_WakesEveryPart_FliesAndComesToRestAgain()
    {
        using var s = SceneWithRestingPuppet(out var puppet);
        var before = puppet.RootMuscle!.Rigidbody.Position;

        // The centre lies 0.5 to the +X side of the pelvis and 0.3 below it, so the blast should
        // throw the puppet up and towards -X, which the two position checks rely on.
        var blast = before + new Vector3(0.5f, -0.3f, 0f);
        foreach (var m in puppet.Muscles)
        {
            m.Rigidbody.AddExplosionForce(6f, blast, 4f, 1f, ForceMode.VelocityChange);
        }

        s.Steps(1);
        // Checked after a single step, so all parts have to wake together rather than one after
        // another through their joints.
        Assert.Equal(puppet.Muscles.Count, puppet.Muscles.Count(m => !m.Rigidbody.IsSleeping));
        s.Steps(10);
        Assert.True(puppet.RootMuscle.Rigidbody.Position.Y > before.Y + 0.2f, $"pelvis at {puppet.RootMuscle.Rigidbody.Position}, rested at {before}");
        Assert.True(StepsUntilAsleep(s, puppet, RestBudget) <= RestBudget, $"still awake after the blast: {Awake(puppet)}");
        Assert.True(puppet.RootMuscle.Rigidbody.Position.X < before.X - 0.3f, "the blast pushed it away from the centre");
    }

    [Fact]
    public void SleepingPuppet_StruckByAFallingBall_Wakes()
    {
        using var s = SceneWithRestingPuppet(out var puppet);
        var spine = puppet.GetMuscle(HumanoidBones.Spine)!.Rigidbody;
        var before = spine.Position;

        var ball = s.Sphere("Ball", spine.Position + new Vector3(0f, 1.5f, 0f), 0.15f, RigidbodyType.Dynamic);
        ball.GetComponent<Rigidbody>()!.Mass = 20f;
        // Falling 1.5 units takes about 0.55 s, or 28 steps, so 40 steps include the blow and a
        // little time after it.
        s.Steps(40);

        // Either sign is enough: the chest may be awake, or may have been moved and gone back to
        // sleep.
        Assert.True(Vector3.Distance(spine.Position, before) > 0.01f || !spine.IsSleeping, "the ball's blow did not reach the chest");
        // A ball left well above the chest would mean that it never came down on the sleeping
        // body.
        Assert.True(ball.transform.Position.Y < spine.Position.Y + 0.6f, $"the ball hangs at {ball.transform.Position}");
    }

    [Fact]
    public void PinnedPuppet_HangsAsleepBelowItsArrow_ThenFallsWhenTheArrowLetsGo()
    {
        using var s = SceneWithPinnedPuppet(out var puppet, out _, out var pin);

        Assert.True(StepsUntilAsleep(s, puppet, RestBudget) <= RestBudget, $"still awake on the pin: {Awake(puppet)}");
        var pelvis = puppet.RootMuscle!.Rigidbody;
        // The upper bound keeps the pelvis below the pin at 2.0, and the lower one shows that it
        // is hanging and not lying on the ground.
        Assert.True(pelvis.Position.Y > 0.6f && pelvis.Position.Y < 2.0f, $"the pelvis should hang below the pin, it rests at {pelvis.Position}");

        var hung = pelvis.Position;
        pin.Disconnect();
        s.Steps(1);
        // Only the chest was pinned, yet letting go must wake all the parts within one step; any
        // still asleep would hang in the air. The names come in the order of the puppet's muscles.
        Assert.Equal("Pelvis, UpperLeg.L, LowerLeg.L, UpperLeg.R, LowerLeg.R, Spine, UpperArm.L, LowerArm.L, Head, UpperArm.R, LowerArm.R", Awake(puppet));
        s.Steps(30);
        Assert.True(pelvis.Position.Y < hung.Y - 0.3f, $"let go at {hung}, the pelvis is at {pelvis.Position}");
    }

    [Fact]
    public void SleepingPuppet_WeldedToAFlyingArrow_IsCarriedAway()
    {
        using var s = SceneWithRestingPuppet(out var puppet);
        var spine = puppet.GetMuscle(HumanoidBones.Spine)!.Rigidbody;
        var arrow = Arrow(s, spine.Position);
        s.Steps(1);
        // The arrow sits inside the chest but its collider is off, so there is no contact to wake
        // the body. That leaves the weld as the cause of what follows.
        Assert.True(spine.IsSleeping, "placing the arrow should not have woken it");

        arrow.gameObject.AddComponent<FixedJoint>().Connect(spine);
        for (var i = 0; i < 20; i++)
        {
            // Over 20 steps the arrow rises 1 unit and flies 6 along Z. A chest that follows it
            // ends well above 0.8, while one left behind stays on the ground.
            arrow.MovePosition(arrow.Position + new Vector3(0f, 0.05f, 0.3f));
            s.Steps(1);
        }

        Assert.InRange(spine.Position.Z - arrow.Position.Z, -0.3f, 0.3f);
        Assert.True(spine.Position.Y > 0.8f, $"the chest was left behind at {spine.Position}");
    }

    [Fact]
    public void SleepingPuppet_PinnedArrowMovesAgain_CarriesIt()
    {
        using var s = SceneWithPinnedPuppet(out var puppet, out var arrow, out _);
        Assert.True(StepsUntilAsleep(s, puppet, RestBudget) <= RestBudget);
        s.Steps(60); // long enough for the arrow's own island to rest too

        for (var i = 0; i < 20; i++)
        {
            // Twenty moves of 0.2 take the arrow from x = 0 to 4, and the puppet must wake and
            // follow through the weld.
            arrow.MovePosition(arrow.Position + new Vector3(0.2f, 0f, 0f));
            s.Steps(1);
        }

        Assert.InRange(arrow.Position.X, 3.9f, 4.1f);
        Assert.True(puppet.GetMuscle(HumanoidBones.Spine)!.Rigidbody.Position.X > 3f, "the sleeping puppet stayed behind its arrow");
    }

    [Fact]
    public void RestingAndWakingDeadPuppets_AllocateNothing()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var puppets = new List<Puppet>();
        for (var i = 0; i < 3; i++)
        {
            var spot = new GameObject("Spot" + i).transform;
            spot.Position = new Vector3((i * 3f) - 3f, 0f, 0f);
            puppets.Add(HumanoidPuppet.Build("Puppet" + i, spot));
        }

        // The world is stepped directly instead of through host frames, so the measurement covers
        // physics and not the rest of a frame.
        s.World.Step(0.02f);
        foreach (var p in puppets)
        {
            p.Kill();
        }

        var rested = 0;
        // One round of rest and waking. Only the root muscle is asked whether a puppet sleeps. If
        // the budget runs out first, the round still kicks the puppets but does not add to the
        // rested count.
        void Cycle()
        {
            // Settle until all three sleep, then kick them awake.
            for (var i = 0; i < RestBudget && !puppets.TrueForAll(p => p.RootMuscle!.Rigidbody.IsSleeping); i++)
            {
                s.World.Step(0.02f);
                // Called by hand because no host frame runs here to do it.
                s.World.OnLateUpdate();
            }

            rested += puppets.TrueForAll(p => p.RootMuscle!.Rigidbody.IsSleeping) ? 1 : 0;
            foreach (var p in puppets)
            {
                p.RootMuscle!.Rigidbody.AddForce(new Vector3(0f, 2f, 1f), ForceMode.VelocityChange);
            }

            // Includes the step after the kick, so the cost of waking is measured along with that
            // of falling asleep.
            s.World.Step(0.02f);
        }

        // The first round runs unmeasured to absorb one-time allocations, but it still counts
        // towards the two rests required below.
        Cycle();
        var allocated = Longshot.Tests.Allocations.Quietest(Cycle);

        Assert.Equal(0, allocated);
        Assert.True(rested >= 2, $"the puppets came to rest in {rested} cycles");
        // Each round ends with a kick and a step, so the puppets must be awake here; this proves
        // that the kicks worked.
        Assert.All(puppets, p => Assert.False(p.RootMuscle!.Rigidbody.IsSleeping));
    }

    // A scene with ground and a puppet killed standing that has already come to rest.
    private static PhysicsScene SceneWithRestingPuppet(out Puppet puppet)
    {
        // Not disposed here, because the scene is handed to the caller together with its puppet.
        var s = new PhysicsScene();
        s.Ground();
        puppet = Die(s, "standing");
        Assert.True(StepsUntilAsleep(s, puppet, RestBudget) <= RestBudget);
        return s;
    }

    // A dead puppet welded by the chest to a kinematic arrow above the ground, not yet rested.
    private static PhysicsScene SceneWithPinnedPuppet(out Puppet puppet, out Rigidbody arrow, out FixedJoint pin)
    {
        var s = new PhysicsScene();
        s.Ground();
        puppet = HumanoidPuppet.Build();
        puppet.transform.Position = new Vector3(0f, 0.6f, 0f);
        arrow = Arrow(s, new Vector3(0f, 2.0f, 0f));
        // Runs after the puppet has been raised and before it is killed, so that it dies at its
        // new height.
        s.Steps(1);
        puppet.Kill();
        pin = arrow.gameObject.AddComponent<FixedJoint>();
        // The weld keeps the chest where it is relative to the arrow at this moment, so connecting
        // later would hold a body that had already begun to fall.
        pin.Connect(puppet.GetMuscle(HumanoidBones.Spine)!.Rigidbody);
        return s;
    }

    /// <summary>
    /// Lets a living puppet move for ten steps in the manner named and then kills it, so it dies
    /// with whatever motion it has built up.
    /// </summary>
    private static Puppet Die(PhysicsScene s, string death)
    {
        var puppet = HumanoidPuppet.Build();
        var root = puppet.transform;
        if (death == "from a height")
        {
            root.Position = new Vector3(0f, 1.5f, 0f);
        }

        for (var i = 1; i <= 10; i++)
        {
            if (death == "walking")
            {
                // 0.04 per step of 0.02 s is a walking speed of 2 units/s, or 0.4 units in total.
                root.Position += new Vector3(0f, 0f, 0.04f);
            }
            else if (death == "swinging arms")
            {
                // The angle is in radians: it peaks near 0.8 at i = 4, and is about -0.6 at i =
                // 10, when the puppet dies. The arms swing in opposite directions.
                var swing = MathF.Sin(i * 0.4f) * 0.8f;
                puppet.GetMuscle(HumanoidBones.UpperArmL)!.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
                puppet.GetMuscle(HumanoidBones.UpperArmR)!.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
            }

            s.Steps(1);
        }

        puppet.Kill();
        if (death == "shoved")
        {
            // The shove comes after death, so it acts on a limp body.
            puppet.GetMuscle(HumanoidBones.Spine)!.Rigidbody.AddForce(new Vector3(1f, 0f, 3f), ForceMode.VelocityChange);
        }

        return puppet;
    }

    /// <summary>A kinematic arrow whose collider is off, as in flight (arrows find their hits by sweeps).</summary>
    private static Rigidbody Arrow(PhysicsScene s, Vector3 position)
    {
        var go = s.Box("Arrow", position, new Vector3(0.02f, 0.02f, 0.6f), RigidbodyType.Kinematic);
        go.GetComponent<BoxCollider>()!.Enabled = false;
        return go.GetComponent<Rigidbody>()!;
    }

    /// <summary>Steps one at a time until every part sleeps; the number of steps taken, or budget + 1.</summary>
    private static int StepsUntilAsleep(PhysicsScene s, Puppet puppet, int budget)
    {
        for (var i = 1; i <= budget; i++)
        {
            // Steps before it looks, so a puppet already asleep gives 1, not 0. Returning budget +
            // 1 on failure lets callers test the result against the budget.
            s.Steps(1);
            if (Awake(puppet).Length == 0)
            {
                return i;
            }
        }

        return budget + 1;
    }

    /// <summary>
    /// Names the parts still awake, so an empty string means that the whole puppet sleeps; the text
    /// also serves in failure messages.
    /// </summary>
    private static string Awake(Puppet puppet) =>
        string.Join(", ", puppet.Muscles.Where(m => !m.Rigidbody.IsSleeping).Select(m => m.Name));

    /// <summary>
    /// Reads the bones and not the bodies, so comparing two results shows whether the visible pose
    /// changed.
    /// </summary>
    private static List<(Vector3, Quaternion)> Poses(Puppet puppet) =>
        puppet.Muscles.Select(m => (m.Bone.Position, m.Bone.Rotation)).ToList();
}
