/*
 * Covers how a touch turns the aim and how the player changes weapons. The drag test goes through
 * the finger and the running scene, while the pitch limit is checked by calling the aim function
 * on a bare pivot. The remaining tests make sure that touches over the interface are ignored and
 * that switching weapons keeps or replaces the right objects.
 */
using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Game.Tests.PlayerTests;

public sealed class PlayerTests
{
    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(0f, 45f)]
    [InlineData(80f, -60f)]
    public void Drag_ThroughTheFinger_TurnsByTheSetAnglePerPixelAndStaysThere(float dx, float dy)
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        f.StandAtSituation();
        var pivot = f.Player.m_CameraTarget!;
        var finger = f.Host.Host.Finger;
        var start = Quat.ToEuler(pivot.Rotation);
        var at = new Vector2(270f, 480f);
        finger.Press(at);
        f.Host.Host.RunFrames(2);

        // A drag in uneven steps, one per frame, then the finger rests.
        var steps = new[] { 0.1f, 0.5f, 0.15f, 0.25f };
        foreach (var share in steps)
        {
            at += new Vector2(dx, dy) * share;
            finger.MoveTo(at);
            f.Host.Host.Step();
        }

        // The turn is measured right after the last move and again after the rest, so both a
        // lagging and a drifting view would fail.
        var turned = Turned(start, pivot);
        f.Host.Host.RunFrames(30);

        Assert.Equal(dx * global::Player.DegreesPerDrag, turned.Yaw, 3);
        Assert.Equal(dy * global::Player.DegreesPerDrag, turned.Pitch, 3);
        Assert.Equal(turned, Turned(start, pivot));
        Assert.Equal(0f, Quat.ToEuler(pivot.Rotation).Z, 2);
    }

    private static (float Yaw, float Pitch) Turned(Vector3 start, Transform pivot)
    {
        var now = Quat.ToEuler(pivot.Rotation);
        // Brings a difference into the range from -180 up to 180, so crossing north does not count
        // as a full turn: 350 becomes -10 and -350 becomes 10.
        static float Wrap(float a) => ((a % 360f) + 540f) % 360f - 180f;
        // Pitch is negated because looking up lowers the X angle, while an upward drag is
        // positive.
        return (MathF.Round(Wrap(now.Y - start.Y), 4), MathF.Round(-Wrap(now.X - start.X), 4));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void Aim_HeldDragUpOrDown_StopsAtThePitchLimit(float dy)
    {
        using var host = new GameTestHost();
        var pivot = new GameObject("Pivot").transform;

        for (var i = 0; i < 100; i++)
        {
            // A hundred calls ask for 1000 pixels in one direction, so the limit has to hold
            // against repeated pushing.
            global::Player.Aim(pivot, new Vector2(0f, dy));
        }

        var elevation = MathF.Asin(pivot.Forward.Y) * (180f / MathF.PI);
        Assert.Equal(MathF.Sign(dy) * global::Player.MaxPitchDegrees, elevation, 1);
    }

    [Fact]
    public void Touch_OverTheInterface_NeitherStartsNorDraws()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        // From here on, every touch counts as being over the interface, wherever it lands.
        f.Host.Context.Fingers.OverGuiTest = _ => true;

        f.Host.Host.Finger.Press(new Vector2(270f, 480f));
        f.Host.Host.RunFrames(5);
        f.Host.Host.Finger.Release();
        f.Host.Host.RunFrames(2);

        Assert.False(f.Movement.GameStarted);
        Assert.Equal(ArrowShooter.State.FREE, f.Bow.CurrentState);
        Assert.Equal(1f, f.Clock.TimeScale);
    }

    [Fact]
    public void Switching_KindAlreadyHeld_KeepsTheWeaponAndMultiplierPatchAddsArrows()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        var arrows = f.Bow.SpawnedArrows[0];

        f.Player.ChangeWeaponTo(IWeapon.IType.BowNArrow, true);
        Assert.Same(arrows, f.Bow.SpawnedArrows[0]);

        f.Player.EnableMultiplierPostWeaponInitialize();
        Assert.True(f.Bow.UseMultiplier);
        Assert.Equal(3, f.Bow.SpawnedArrows.Count);

        f.Player.ChangeWeaponToCrossBow();
        Assert.Equal(IWeapon.IType.CrossBow, f.Player.CurrentWeapon!.GetWeaponType());
        // The bow is still there after the switch, but its parent object is inactive.
        Assert.False(f.Bow.transform.parent!.gameObject.activeSelf);
    }
}
