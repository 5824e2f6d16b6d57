/*
 * Checks how a GameCharacter reacts to arrows, to being pinned or killed, to a partner's death and
 * to falling out of the world. Each test builds a CombatFixture without a player, places
 * characters and loose arrows, steps a frame, and then calls ArrowHit, Pinned, KillCharacter or
 * Prepare directly instead of flying an arrow. The outcome is read from the ragdoll's muscles, the
 * clock and the OnInteract reports, whose flag says whether the event counts as a success.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ragdoll;
using Longshot.Game.Tests.PlayerTests;

namespace Longshot.Game.Tests.Characters;

public sealed class GameCharacterTests
{
    [Theory]
    [InlineData(HumanoidBones.Head, true)]
    [InlineData(HumanoidBones.Spine, false)]
    [InlineData(HumanoidBones.UpperLegL, false)]
    public void ArrowHit_BodyPart_OnlyAHeadShotSlowsTime(string bone, bool slowed)
    {
        using var f = new CombatFixture(withPlayer: false);
        var villain = CombatFixture.Villain(new Vector3(0f, 0f, 5f));
        var arrow = CombatFixture.LooseArrow(Vector3.Zero);
        f.Host.Host.Step();
        // Each muscle's collider object carries the BodyPart that ArrowHit expects, so the hit
        // part is reached through the bone's name.
        var part = villain.Puppet!.GetMuscle(bone)!.Collider!.gameObject.GetComponent<BodyPart>()!;

        villain.ArrowHit(arrow, part);

        // Slow motion shows as a time scale under 1. The villain dies from a hit on any of the
        // three parts; only the head changes the clock.
        Assert.Equal(slowed, f.Clock.TimeScale < 1f);
        Assert.Equal(PuppetState.Dead, villain.Puppet.State);
    }

    [Fact]
    public void Pinned_ByAForearm_SettlesWithinASecond()
    {
        using var f = new CombatFixture(withPlayer: false);
        var villain = CombatFixture.Villain(new Vector3(0f, 0f, 5f));
        var arrow = CombatFixture.LooseArrow(Vector3.Zero);
        f.Host.Host.Step();
        var forearm = villain.Puppet!.GetMuscle(HumanoidBones.LowerArmR)!;
        villain.ArrowHit(arrow, forearm.Collider!.gameObject.GetComponent<BodyPart>()!);
        f.Host.Host.RunSeconds(0.1f);

        // Held by the arm as an arrow in a wall holds it, and sent swinging as the arrow's blow would; a second
        // later it hangs still (left alone it swings round the arm for seconds).
        forearm.Rigidbody.gameObject.AddComponent<Longshot.Engine.Physics.FixedJoint>().Connect(null);
        // Called once the joint to the world is in place and before the push, so what is tested is
        // how fast a pinned body loses its swing.
        villain.Pinned();
        foreach (var muscle in villain.Puppet.Muscles)
        {
            // About 3.2 units a second on each muscle, since the length of (3, 1, 0) is the root
            // of 10; the body must shed nearly all of it to pass.
            muscle.Rigidbody.Velocity = new Vector3(3f, 1f, 0f);
        }

        f.Host.Host.RunSeconds(1f);
        var fastest = 0f;
        // Takes the highest speed over 25 frames, because a swinging body is almost still for a
        // moment at each end of its swing and a single reading could pass by luck.
        for (var i = 0; i < 25; i++)
        {
            f.Host.Host.Step();
            foreach (var muscle in villain.Puppet.Muscles)
            {
                fastest = MathF.Max(fastest, muscle.Rigidbody.Velocity.Length());
            }
        }

        Assert.InRange(fastest, 0f, 0.5f);
    }

    [Theory]
    [InlineData(PlatformTemplates.Straight)]
    [InlineData(PlatformTemplates.TurnLeft)]
    [InlineData(PlatformTemplates.WalkwayRaised)]
    public void Killed_OnAPiece_FallsOntoItsTop(string piece)
    {
        using var f = new CombatFixture(withPlayer: false);
        var platform = Templates.Instantiate(piece);
        // The piece and the villain share a position, so he stands on it when he is killed.
        platform.transform.Position = new Vector3(0f, 0f, 5f);
        var villain = CombatFixture.Villain(new Vector3(0f, 0f, 5f));
        f.Host.Host.Step();

        villain.KillCharacter();
        f.Host.Host.RunSeconds(2f);

        // The dead lie on the piece for the failure screen to show, not somewhere under it.
        var pelvis = villain.Puppet!.GetMuscle(HumanoidBones.Pelvis)!.Rigidbody.transform.Position;
        // The lower bound catches a body that sank through the piece, the upper one a body that
        // stayed upright or was thrown up.
        Assert.InRange(pelvis.Y, -0.2f, 1.5f);
    }

    [Fact]
    public void ArrowHit_SecondHit_ChangesNothingAndReportsOnce()
    {
        using var f = new CombatFixture(withPlayer: false);
        var civilian = CombatFixture.Villain(new Vector3(0f, 0f, 5f), GameCharacter.CharacterType.Civilian_Apple);
        var reports = new List<bool>();
        civilian.OnInteract += (_, success) => reports.Add(success);
        var first = CombatFixture.LooseArrow(Vector3.Zero);
        var second = CombatFixture.LooseArrow(Vector3.UnitX);
        f.Host.Host.Step();
        var spine = civilian.Puppet!.GetMuscle(HumanoidBones.Spine)!.Collider!.gameObject.GetComponent<BodyPart>()!;

        civilian.ArrowHit(first, spine);
        civilian.ArrowHit(second, spine);

        // Hitting a civilian reports false, a failure, and the second hit adds no report of its
        // own.
        Assert.Equal([false], reports);
        // The second arrow must not stick either: a connected joint on it would mean that the dead
        // character still took the hit.
        Assert.DoesNotContain(second.gameObject.GetComponents<Longshot.Engine.Physics.FixedJoint>(), j => j.IsConnected);
    }

    [Fact]
    public void Partner_KilledBeforeTheSituationPrepares_SurvivorRunsWhenItDoes()
    {
        using var f = new CombatFixture(withPlayer: false);
        var a = CombatFixture.Villain(new Vector3(-1f, 0f, 20f));
        var b = CombatFixture.Villain(new Vector3(1f, 0f, 20f));
        var run = b.gameObject.AddComponent<EnemyRunTowardsPlayer>();
        // Switched off so that he does not charge from the first frame; the run is to be turned on
        // by the character.
        run.enabled = false;
        b.m_EnemyRunTowardsPlayer = run;
        // The link is set on both sides, as each partner asks the other for his position and must
        // learn of his death.
        a.m_IsHavingAPartner = b.m_IsHavingAPartner = true;
        a.m_PartnerEnemy = b;
        b.m_PartnerEnemy = a;
        var arrow = CombatFixture.LooseArrow(Vector3.Zero);
        f.Host.Host.Step();

        Assert.Equal(a.transform.Position, b.GetPartnerPosition());
        a.ArrowHit(arrow, a.Puppet!.GetMuscle(HumanoidBones.Spine)!.Collider!.gameObject.GetComponent<BodyPart>()!);
        // The death alone must not start the charge, because the situation has not been prepared
        // yet; the survivor only loses his partner, whose position now reads as zero.
        Assert.False(run.enabled);
        Assert.Equal(Vector3.Zero, b.GetPartnerPosition());

        b.Prepare();

        // Prepare finds the partner already dead and starts the run at once. Without this the
        // survivor would wait for a death that has already happened.
        Assert.True(run.enabled);
    }

    [Fact]
    public void Hip_FallsOutOfTheWorld_ReportsWarnsAndIsDestroyed()
    {
        using var f = new CombatFixture(withPlayer: false);
        var villain = CombatFixture.Villain(new Vector3(0f, 0f, 5f));
        var reports = new List<bool>();
        var warned = 0;
        villain.OnInteract += (_, success) => reports.Add(success);
        villain.OnAboutToDie += () => warned++;
        f.Host.Host.Step();

        villain.KillCharacter();
        // Puts the hip far below the level by hand, which spares the test a long fall.
        villain.Puppet!.RootMuscle!.Rigidbody.Position = new Vector3(0f, -40f, 5f);
        f.Host.Host.RunFrames(3);

        // The kill and the fall both end the villain, yet together they may give only one report
        // and one warning.
        Assert.Equal([true], reports);
        Assert.Equal(1, warned);
        Assert.False(Longshot.Engine.Core.EngineObject.Exists(villain));
    }
}
