using System.Numerics;
using Longshot.Game.Tests.PlayerTests;
using Quarn.Tech;
using Longshot.Tests;

namespace Longshot.Game.Tests.Performance;

public sealed class CombatAllocationTests
{
    [Fact]
    public void WalkAimAndArrowFlight_SteadyFrames_AllocateNothing()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        f.Raise(Events.OnGameStart, true);
        var arrow = CombatFixture.LooseArrow(new Vector3(0f, 2f, 0f));
        f.Host.Host.RunFrames(10);
        arrow.Shoot(30f, false, 0);

        // Hold and drag while the player walks and the arrow flies: the finger only waits for the halt. The
        // warm-up covers the first loop of the walking bob.
        f.Host.Host.Finger.Press(new Vector2(270f, 480f));
        for (var i = 0; i < 60; i++)
        {
            f.Host.Host.Finger.MoveBy(new Vector2(1f, 0.5f));
            f.Host.Host.Step();
        }

        var walking = Allocations.Quietest(() =>
        {
            for (var i = 0; i < 25; i++)
            {
                f.Host.Host.Finger.MoveBy(new Vector2(1f, 0.5f));
                f.Host.Host.Step();
            }
        });
        Assert.True(f.Movement.IsMoving);

        // A situation stops the archer; the held finger draws and aims. The warm-up covers the full draw, whose
        // animation event is a one-off per shot; the bow then stays drawn.
        f.Raise(Events.OnInteractionStart);
        for (var i = 0; i < 90; i++)
        {
            f.Host.Host.Finger.MoveBy(new Vector2(1f, 0.5f));
            f.Host.Host.Step();
        }

        var aiming = Allocations.Quietest(() =>
        {
            for (var i = 0; i < 25; i++)
            {
                f.Host.Host.Finger.MoveBy(new Vector2(1f, 0.5f));
                f.Host.Host.Step();
            }
        });

        Assert.True(arrow.IsReleased);
        Assert.Equal(ArrowShooter.State.LOADED, f.Bow.CurrentState);
        Assert.Equal(0, walking);
        Assert.Equal(0, aiming);
    }

    [Fact]
    public void ApproachAndHalt_ViewTurningOntoASituation_AllocatesNothing()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        var villain = CombatFixture.Villain(new Vector3(-4f, 0f, 40f));
        var system = CombatFixture.SituationOf(villain, villain.transform.Position);
        f.Raise(Events.OnGameStart, true);

        // As after an earlier situation: the view follows the path and turns onto the next one as it nears.
        f.Movement.m_CanRotate = true;
        f.Host.Host.RunFrames(120);

        // Walking up with the view on the villain, then halting and settling the view: every step frames it.
        var allocated = Allocations.Quietest(() =>
        {
            for (var i = 0; i < 25; i++)
            {
                f.Host.Host.Step();
            }
        });
        f.Raise(Events.OnInteractionStart, system);
        f.Host.Host.RunFrames(20);
        var settling = Allocations.Quietest(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                f.Host.Host.Step();
            }
        });

        Assert.Equal((0, 0), (allocated, settling));
    }
}
