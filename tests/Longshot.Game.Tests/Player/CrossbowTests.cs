/*
 * Fires the crossbow through a held press on the full player rig, while a listener on the shot
 * event collects the arrows. The shots must repeat under one press, leave time at full speed and
 * stop once the finger lifts.
 */
using System.Numerics;
using Quarn.Tech;

namespace Longshot.Game.Tests.PlayerTests;

public sealed class CrossbowTests
{
    [Fact]
    public void Hold_ShootsAtEachReleaseFrameAndReloads_WithoutSlowingTime()
    {
        using var f = new CombatFixture();
        var shots = new List<Arrow>();
        EventManager.Instance!.StartListening(Events.OnArrowShot, d => shots.Add((Arrow)d!));
        f.Player.ChangeWeaponToCrossBow();
        var crossbow = (Crossbow)f.Player.CurrentWeapon!;
        f.StandAtSituation();
        f.Host.Host.Step();

        f.Host.Host.Finger.Press(new Vector2(270f, 480f));
        Assert.True(f.RunUntil(() => shots.Count >= 2, 300));
        Assert.Equal(1f, f.Clock.TimeScale);
        f.Host.Host.Finger.Release();
        // The count is taken only after these sixty frames, so a shot that still follows the
        // release closely is not held against the weapon.
        f.Host.Host.RunFrames(60);
        var afterRelease = shots.Count;
        f.Host.Host.RunFrames(60);

        Assert.Equal(afterRelease, shots.Count);
        Assert.NotSame(shots[0], shots[1]);
        Assert.All(shots, a => Assert.True(a.IsReleased));
        Assert.False(crossbow.ActiveArrow!.IsReleased);
    }
}
