/*
 * Drives the bow with the simulated finger through drawing, releasing, cancelling and cooling
 * down, and checks the arrows, the clock and the crosshair along the way. A press takes the bow
 * from FREE to LOADING and, at full draw, to LOADED; only a release from LOADED shoots, and only
 * when the cooldown has passed. Each test activates the weapon, stands the player at a situation
 * and steps once before touching, because the arrows in SpawnedArrows are read or drawn from then
 * on.
 */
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
        f.StandAtSituation();
        f.Host.Host.Step();
        var loaded = f.Bow.SpawnedArrows[0];
        // Positions are compared in the bow's own space, so movement of the bow or the archer does
        // not count as drawing the arrow.
        var rest = f.Bow.transform.InverseTransformPoint(loaded.transform.Position);

        f.Host.Host.Finger.Press(Centre);
        Assert.True(f.RunUntil(() => f.Bow.CurrentState == ArrowShooter.State.LOADED));
        Assert.True(f.Clock.TimeScale < 1f, "time slows while the bow is drawn");
        var drawn = f.Bow.transform.InverseTransformPoint(loaded.transform.Position);
        Assert.True(drawn.Z < rest.Z - 0.3f, "drawn back along the aim");
        // The dot product of two unit vectors is the cosine of the angle between them; above 0.99
        // means within about 8 degrees of the Z axis.
        Assert.True(Vector3.Dot(loaded.transform.Forward, Vector3.UnitZ) > 0.99f, "resting along the aim");
        f.Host.Host.Finger.Release();
        f.Host.Host.Step();

        Assert.True(loaded.IsReleased);
        Assert.Equal(1f, f.Clock.TimeScale);
        // The first slot already holds a fresh arrow one step after the shot, so the reference
        // taken earlier is the only way to follow the one in flight.
        Assert.NotSame(loaded, f.Bow.SpawnedArrows[0]);
        // The arrow needs time to cover the distance, so the kill is awaited for a limited number
        // of frames rather than expected at once.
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
        f.StandAtSituation();
        f.Host.Host.Step();
        var arrow = f.Bow.SpawnedArrows[0];
        var rest = arrow.transform.LocalPosition;

        f.Host.Host.Finger.Press(Centre);
        // Ten frames are too few for a full draw, which the LOADING state confirms before the
        // finger lets go.
        f.Host.Host.RunFrames(10);
        Assert.Equal(ArrowShooter.State.LOADING, f.Bow.CurrentState);
        f.Host.Host.Finger.Release();
        f.Host.Host.RunFrames(20);

        Assert.False(arrow.IsReleased);
        // Cancelling keeps the same arrow in its slot and returns it to its resting height,
        // instead of spawning a replacement.
        Assert.Same(arrow, f.Bow.SpawnedArrows[0]);
        Assert.Equal(ArrowShooter.State.FREE, f.Bow.CurrentState);
        Assert.Equal(rest.Y, arrow.transform.LocalPosition.Y, 3);
        Assert.Equal(1f, f.Clock.TimeScale);
        // The draw animation runs backwards after a cancel, so the animator is left with a
        // direction of -1.
        Assert.Equal(-1f, f.Bow.m_Animator!.GetFloat("Direction"));
    }

    [Fact]
    public void Draw_TheRingClosesInUntilFullDrawThenHolds()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        f.StandAtSituation();
        f.Host.Host.Step();
        var ring = f.Bow.m_CrossHair!.transform;

        f.Host.Host.Finger.Press(Centre);
        f.Host.Host.RunFrames(2);
        var early = ring.LocalScale.X;
        Assert.InRange(f.Bow.DrawProgress, 0f, 0.3f);
        f.Host.Host.RunFrames(20);
        var later = ring.LocalScale.X;
        Assert.True(f.RunUntil(() => f.Bow.CurrentState == ArrowShooter.State.LOADED));
        // One more step lets the ring take its full-draw size before it is measured.
        f.Host.Host.Step();
        var full = ring.LocalScale.X;
        f.Host.Host.RunFrames(30);

        Assert.True(early > later && later > full, $"{early} > {later} > {full}");
        // At the start the ring must be at least one and a half times its final size but no larger
        // than OpenScale allows.
        Assert.InRange(early / full, 1.5f, AimCrosshair.OpenScale);
        Assert.Equal(full, ring.LocalScale.X, 4);
    }

    [Fact]
    public void Release_WithMultiplier_ShootsThreeSpreadArrowsAndAnnouncesTheFirst()
    {
        using var f = new CombatFixture();
        // The listener keeps the last payload it received, so the assertion below requires that to
        // be the first arrow of the volley.
        object? announced = null;
        EventManagerListen(f, d => announced = d);
        // The multiplier is set before the weapon is activated, and the bow must then load three
        // arrows instead of one.
        f.Player.IsMultiplerActive = true;
        f.Player.ActivateDefaultWeapon();
        f.StandAtSituation();
        f.Host.Host.Step();
        // The copy is needed because shooting refills SpawnedArrows, and the checks below are
        // about the arrows that were shot.
        var volley = f.Bow.SpawnedArrows.ToArray();
        Assert.Equal(3, volley.Length);

        f.Host.Host.Finger.Press(Centre);
        Assert.True(f.RunUntil(() => f.Bow.CurrentState == ArrowShooter.State.LOADED));
        f.Host.Host.Finger.Release();
        f.Host.Host.RunSeconds(0.3f);

        Assert.Same(volley[0], announced);
        Assert.Equal([0, 1, 2], volley.Select(a => a.WeaponIndex));
        Assert.All(volley, a => Assert.True(a.IsReleased));
        // Offsets are taken from the first arrow. After 0.3 seconds the other two sit 0.75 to
        // either side of it and 1 below, mirror images of each other.
        var right = volley[1].transform.Position - volley[0].transform.Position;
        var left = volley[2].transform.Position - volley[0].transform.Position;
        Assert.Equal(0.75f, right.X, 2);
        Assert.Equal(-0.75f, left.X, 2);
        Assert.Equal(-1f, right.Y, 2);
        Assert.Equal(-1f, left.Y, 2);
    }

    [Fact]
    public void Release_DuringTheCooldown_ShootsNothingAndTheArrowsStayDrawn()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        f.StandAtSituation();
        f.Host.Host.Step();
        f.Host.Host.Finger.Press(Centre);
        Assert.True(f.RunUntil(() => f.Bow.CurrentState == ArrowShooter.State.LOADED));
        f.Host.Host.Finger.Release();
        f.Host.Host.Step();
        var reloaded = f.Bow.SpawnedArrows[0];
        // The reloaded arrow exists during the cooldown but is hidden until the cooldown ends or a
        // touch shows it.
        Assert.False(reloaded.m_DisplayObject!.activeSelf);

        // A touch within the cooldown shows the new arrows at once; the full-draw event is sent by hand.
        f.Host.Host.Finger.Press(Centre);
        f.Host.Host.Step();
        Assert.True(reloaded.m_DisplayObject.activeSelf);
        // A real draw would outlast the cooldown, so calling Pulled directly is what lets a
        // release at full draw fall inside it.
        f.Bow.Pulled();
        f.Host.Host.Finger.Release();
        f.Host.Host.Step();

        Assert.False(f.Bow.canShoot);
        Assert.False(reloaded.IsReleased);
        // Waiting out the rest of the cooldown shows that the refused release did not block later
        // shots.
        f.Host.Host.RunSeconds(0.3f);
        Assert.True(f.Bow.canShoot);
    }

    private static void EventManagerListen(CombatFixture f, Action<object?> listener) =>
        Quarn.Tech.EventManager.Instance!.StartListening(Quarn.Tech.Events.OnArrowShot, listener);
}
