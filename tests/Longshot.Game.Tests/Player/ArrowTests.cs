/*
 * Tests a loose arrow without a player: what it hits in flight, how it pins bodies to a wall, that
 * it ignores contacts before Shoot, and how far it travels per physics step under slow motion.
 * Shoot marks the arrow as released, and the flag drops again when the arrow comes to rest, which
 * is how the first test knows the flight is over.
 */
using System.Numerics;

namespace Longshot.Game.Tests.PlayerTests;

public sealed class ArrowTests
{
    [Fact]
    public void Flight_ThroughTwoVillains_KillsBothAndPinsThemToTheWall()
    {
        using var f = new CombatFixture(withPlayer: false);
        var first = CombatFixture.Villain(new Vector3(0f, 0f, 8f));
        var second = CombatFixture.Villain(new Vector3(0f, 0f, 12f));
        var wall = CombatFixture.Wall(20f);
        // The villains and the wall stand in line along Z at 8, 12 and 20, with the arrow at body
        // height, so one straight flight meets all three.
        var arrow = CombatFixture.LooseArrow(new Vector3(0f, 1.3f, 0f));
        f.Host.Host.Step();

        arrow.Shoot(30f, false, 0);
        Assert.True(f.RunUntil(() => !arrow.IsReleased, 600));

        Assert.True(first.IsKilled && second.IsKilled);
        Assert.Same(wall.transform, arrow.transform.parent);
        Assert.Equal(2, arrow.m_LastInteractables.Count);

        // Each carried body hangs turning on its own pivot on the arrow, and each character heard it was pinned.
        var carried = arrow.Pivots
            .Where(j => j.IsConnected && j.ConnectedBody == arrow.m_RB)
            .Select(j => j.GetComponentInParent<GameCharacter>())
            .ToHashSet();
        // The set reduces several pivots on one body to a single character but has no order of its
        // own, so sorting by depth makes the comparison stable.
        Assert.Equal([first, second], carried.OrderBy(c => c!.transform.Position.Z));
        Assert.All([first, second], c => Assert.Equal(PinnedBody.JointFriction, c.Puppet!.MuscleDamper));

        // Backed off one unit so the bodies rest against the wall, and it stays there.
        var pinnedAt = arrow.transform.Position;
        Assert.InRange(pinnedAt.Z, 17.5f, 19.5f);
        f.Host.Host.RunFrames(30);
        Assert.Equal(pinnedAt.Z, arrow.transform.Position.Z, 2);
    }

    [Fact]
    public void Contacts_BeforeTheShot_AreIgnored()
    {
        using var f = new CombatFixture(withPlayer: false);
        var villain = CombatFixture.Villain(new Vector3(0f, 0f, 0.3f));
        var arrow = CombatFixture.LooseArrow(new Vector3(0f, 1.3f, 0f));
        f.Host.Host.RunFrames(30);

        // The contact is also delivered by hand, so the test does not depend on the physics having
        // reported one during the frames above.
        arrow.HandleContact(villain.Puppet!.Muscles[0].Collider!);
        f.Host.Host.RunFrames(5);

        Assert.False(villain.IsKilled);
        Assert.False(arrow.IsPinned);
    }

    [Theory]
    [InlineData(0.2f, false, 0.6f)] // slow motion: the arrow still covers 0.02 x speed per step
    [InlineData(1f, false, 0.6f)]
    [InlineData(0.2f, true, 0.12f)] // told to respect slow motion: it slows with the world
    public void Flight_OnePhysicsStep_CoversTheFixedDistance(float timeScale, bool respectSlowmo, float expected)
    {
        using var f = new CombatFixture(withPlayer: false);
        var arrow = CombatFixture.LooseArrow(Vector3.Zero);
        f.Host.Host.Step();
        f.Host.Context.GetService<IGameManagerView>()!.ShouldArrowRespectSlowmo = respectSlowmo;
        f.Clock.TimeScale = timeScale;
        // The fixed step shrinks with the time scale: at 0.2 it is 0.004 seconds. An arrow of
        // speed 30 that respects slow motion covers 30 x 0.004 = 0.12 per step, while one that
        // ignores it still covers 30 x 0.02 = 0.6.
        f.Clock.FixedDeltaTime = 0.02f * timeScale;
        arrow.Shoot(30f, false, 0);
        var start = arrow.m_FlightPosition.Z;
        var steps = f.Clock.FixedStepCount;

        f.Host.Host.RunUntil(() => f.Clock.FixedStepCount > steps, 20);

        // One frame may run several physics steps, so the distance is divided by the number that
        // really ran.
        var perStep = (arrow.m_FlightPosition.Z - start) / (f.Clock.FixedStepCount - steps);
        Assert.Equal(expected, perStep, 3);
    }
}
