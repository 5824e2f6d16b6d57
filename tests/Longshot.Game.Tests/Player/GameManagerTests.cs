/*
 * Checks when the bullet camera takes the view from the player camera and when it gives it back.
 * Each test builds the combat scene, hands a loose arrow's transform to the game manager and runs
 * the clock past the take-over. One lets the chase run out, the other cancels it during the wait.
 */
namespace Longshot.Game.Tests.PlayerTests;

public sealed class GameManagerTests
{
    [Fact]
    public void BulletCamera_TakeOverThenReset_FollowsTheArrowThenReturns()
    {
        using var f = new CombatFixture();
        var manager = GameManager.Instance!;
        var arrow = CombatFixture.LooseArrow(System.Numerics.Vector3.Zero);
        f.Host.Host.Step();
        Assert.False(manager.IsBulletCameraActive);

        manager.SetTargetForBulletCamera(arrow.transform);
        // Two samples bracket the take-over: still off after 1.4 s and on by 1.6 s, so the delay
        // has to end between them.
        f.Host.Host.RunSeconds(1.4f);
        Assert.False(manager.IsBulletCameraActive);
        f.Host.Host.RunSeconds(0.2f);
        Assert.True(manager.IsBulletCameraActive);
        Assert.Same(arrow.transform.GetChild(2), manager.m_BulletFollowCam!.Follow);
        Assert.False(manager.m_PlayerFollowCam!.gameObject.activeSelf);

        // The chase lasts 1.5 s of game time, then 0.5 s of real time brings the player camera back.
        f.Host.Host.RunSeconds(2.1f);
        Assert.False(manager.IsBulletCameraActive);
        Assert.True(manager.m_PlayerFollowCam.gameObject.activeSelf);
        Assert.Null(manager.m_BulletFollowCam.Follow);
    }

    [Fact]
    public void BulletCamera_StoppedBeforeTheTakeOver_NeverActivates()
    {
        using var f = new CombatFixture();
        var manager = GameManager.Instance!;
        var arrow = CombatFixture.LooseArrow(System.Numerics.Vector3.Zero);
        f.Host.Host.Step();

        manager.SetTargetForBulletCamera(arrow.transform);
        f.Host.Host.RunSeconds(1f);
        manager.StopTargetFroArrow();

        // False is the passing result: the 240 frames ran out without the camera once becoming
        // active.
        Assert.False(f.RunUntil(() => manager.IsBulletCameraActive, 240));
        Assert.True(manager.m_PlayerFollowCam!.gameObject.activeSelf);
    }
}
