using System.Numerics;
using Longshot.Engine.Ragdoll;

namespace Longshot.Game.Tests.PlayerTests;

public sealed class ArrowShooterTests
{
    private static readonly Vector2 Centre = new(270f, 480f);

    [Fact]
    public void Release_AfterFullDraw_ShootsAndKillsTheVillainAtTheBodyPart()
    {
        using var f = new CombatFixture();
        var villain = CombatFixture.Villain(new Vector3(0.28f, 0f, 14f));
        bool? report = null;
        villain.OnInteract += (_, success) => report = success;
        f.Player.ActivateDefaultWeapon();
        f.Host.Host.Step();
        var loaded = f.Bow.SpawnedArrows[0];

        f.Host.Host.Finger.Press(Centre);
        Assert.True(f.RunUntil(() => f.Bow.CurrentState == ArrowShooter.State.LOADED));
        Assert.True(f.Clock.TimeScale < 1f, "time slows while the bow is drawn");
        f.Host.Host.Finger.Release();
        f.Host.Host.Step();

        Assert.True(loaded.IsReleased);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.NotSame(loaded, f.Bow.SpawnedArrows[0]);
        Assert.True(f.RunUntil(() => villain.IsKilled, 300));
        Assert.True(report);
        Assert.True(villain.isDead);
        Assert.Equal(PuppetState.Dead, villain.Puppet!.State);
        Assert.True(loaded.IsArrowHitPart);
        Assert.Same(villain, villain.HitPart!.gameCharacter);
    }

    [Fact]
    public void Release_BeforeFullDraw_CancelsAndShootsNothing()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        f.Host.Host.Step();
        var arrow = f.Bow.SpawnedArrows[0];
        var rest = arrow.transform.LocalPosition;

        f.Host.Host.Finger.Press(Centre);
        f.Host.Host.RunFrames(10);
        Assert.Equal(ArrowShooter.State.LOADING, f.Bow.CurrentState);
        f.Host.Host.Finger.Release();
        f.Host.Host.RunFrames(20);

        Assert.False(arrow.IsReleased);
        Assert.Same(arrow, f.Bow.SpawnedArrows[0]);
        Assert.Equal(ArrowShooter.State.FREE, f.Bow.CurrentState);
        Assert.Equal(rest.Y, arrow.transform.LocalPosition.Y, 3);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.Equal(-1f, f.Bow.m_Animator!.GetFloat("Direction"));
    }
}
