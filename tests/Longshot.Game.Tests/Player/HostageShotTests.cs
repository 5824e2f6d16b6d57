/*
 * Plays the hostage scene itself, loaded by build index, and finds its referee, shooter and player
 * among the loaded objects. The first test steers a finger until the arrow points at the villain
 * or the hostage, lets go and reads the referee's verdict. The second calls the shooter directly
 * to pin down its cooldown and reload.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.PlayerTests;

public sealed class HostageShotTests
{
    private static readonly Vector2 Centre = new(270f, 480f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shot_AtTheVillainSavesTheHostage_AtTheHostageLoses(bool atVillain)
    {
        using var t = new GameTestHost();
        t.Context.Scenes.LoadSceneImmediate(HostageShotScene.BuildIndex);
        t.Host.RunFrames(3);
        var referee = GameObject.FindObjectOfType<HostageShotReferee>()!;
        var shooter = GameObject.FindObjectOfType<HostageArrowShooter>()!;
        var aim = GameObject.FindObjectOfType<HostagePlayer>()!.target!;
        var mark = (atVillain ? referee.m_Villain! : referee.m_Hostage!).transform.Position + new Vector3(0f, 1.25f, 0f);

        // Drag until the bow's arrow points at the mark, as a player watching the crosshair would.
        t.Host.Finger.Press(Centre);
        t.Host.Step();
        var at = Centre;
        for (var i = 0; i < 40; i++)
        {
            var from = shooter.ActiveArrow!.transform.Position;
            var want = Vector3.Normalize(mark - from);
            var have = aim.Forward;
            // The errors are differences of heading and elevation in radians. Asin gives the
            // elevation only because both directions have unit length.
            var yaw = MathF.Atan2(want.X, want.Z) - MathF.Atan2(have.X, have.Z);
            var pitch = MathF.Asin(want.Y) - MathF.Asin(have.Y);
            // Radians become degrees, then pixels, and half of the error is corrected per frame.
            // An error of 20 degrees thus shrinks to about 10, 5 and 2.5, closing in without
            // swinging past the mark.
            at += new Vector2(yaw, pitch) * (180f / MathF.PI / HostagePlayer.DegreesPerPixel) * 0.5f;
            t.Host.Finger.MoveTo(at);
            t.Host.Step();
        }

        t.Host.Finger.Release();
        Assert.True(t.Host.RunUntil(() => referee.Result is not null, 600));
        Assert.Equal(atVillain, referee.Result);
        t.Host.RunSeconds(1.5f);
        Assert.True(referee.m_ResultPanel!.activeSelf);
        Assert.Equal(atVillain ? HostageShotReferee.SavedText : "HOSTAGE KILLED", referee.m_ResultText!.Value);
    }

    [Fact]
    public void Shooter_TwoShotsInsideACooldown_ShootsOnce_AndReloadsHalfASecondLater()
    {
        using var t = new GameTestHost();
        t.Context.Scenes.LoadSceneImmediate(HostageShotScene.BuildIndex);
        t.Host.RunFrames(3);
        var shooter = GameObject.FindObjectOfType<HostageArrowShooter>()!;
        var first = shooter.ActiveArrow!;

        shooter.ShootArrow();
        Assert.True(first.IsReleased);
        Assert.Null(shooter.ActiveArrow);
        // After 0.6 s the new arrow is there but the cooldown still runs, so the next call must
        // leave it on the bow.
        t.Host.RunSeconds(0.6f);
        var second = Assert.IsType<Arrow>(shooter.ActiveArrow);
        shooter.ShootArrow();
        Assert.False(second.IsReleased);

        t.Host.RunSeconds(1f);
        shooter.ShootArrow();
        Assert.True(second.IsReleased);
    }
}
