using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Game.Tests.PlayerTests;

public sealed class PlayerTests
{
    [Theory]
    [InlineData(10f, 0f, 3f, 2.5f)] // a full drag asks 2.5 degrees, under the cap
    [InlineData(40f, 0f, 3f, 2.5f)] // drags are clamped to 10 units
    [InlineData(10f, 0f, 1.2f, 1.2f)] // slow motion shrinks the cap below the asked turn
    [InlineData(0f, 10f, 3f, 2.5f)] // pitch follows the same rule
    public void Aim_Drag_TurnsByTheCappedRate(float dx, float dy, float cap, float expectedDegrees)
    {
        using var host = new GameTestHost();
        var pivot = new GameObject("Pivot").transform;

        global::Player.Aim(pivot, new Vector3(dx, dy, 0f), cap);

        Assert.Equal(expectedDegrees, Quat.Angle(Quaternion.Identity, pivot.Rotation), 2);
        Assert.Equal(0f, Quat.ToEuler(pivot.Rotation).Z, 2);
        if (dx > 0f)
        {
            Assert.True(pivot.Forward.X > 0f, "dragging right turns right");
        }

        if (dy > 0f)
        {
            Assert.True(pivot.Forward.Y > 0f, "dragging up aims up");
        }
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
            global::Player.Aim(pivot, new Vector3(0f, dy, 0f), 3f);
        }

        var elevation = MathF.Asin(pivot.Forward.Y) * (180f / MathF.PI);
        Assert.Equal(MathF.Sign(dy) * global::Player.MaxPitchDegrees, elevation, 1);
    }

    [Fact]
    public void Touch_OverTheInterface_NeitherStartsNorDraws()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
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
        Assert.False(f.Bow.transform.parent!.gameObject.activeSelf);
    }
}
