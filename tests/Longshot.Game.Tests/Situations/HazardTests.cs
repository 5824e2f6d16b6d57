/*
 * Plays situations with an anvil, an axe, a bear trap and a side camera, in which a well-timed
 * shot saves the hostage or a shot triggers an effect. Each test builds a KindScene, calls Arrive
 * to start the threat, advances to a certain moment and then shoots or raises the arrow event.
 * Outcomes are read from the item's flags, from the reports the scene collects and from the
 * hostage's puppet state. People are taken from the scene's item list by position, so the tests
 * depend on the order of that list.
 */
using Longshot.Engine.Ragdoll;
using Longshot.Game.Autoplay;
using Longshot.Game.Tests.PlayerTests;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

public sealed class HazardTests
{
    [Fact]
    public void Anvil_ShotAsItDrops_IsCarriedOff_TheHostageLivesAndCheers()
    {
        using var s = new KindScene(K.Villian_Anvil_Hostage);
        var anvil = s.Item<Anvil>();
        var hostage = (GameCharacter)s.Items[2];
        var held = anvil.transform.Position;
        s.Arrive();
        s.F.Host.Host.RunSeconds(ThreatClock.StrikeAfterHaltSeconds * 0.8f);
        // At 80% of the strike delay the anvil must still hang at its starting height, to three
        // decimals.
        Assert.Equal(held.Y, anvil.transform.Position.Y, 3);
        // A drop of 0.05 is enough to show that the fall has begun, early enough for the shot to
        // come before the hostage is hit.
        Assert.True(s.F.RunUntil(() => anvil.transform.Position.Y < held.Y - 0.05f, 60), "dropping a moment after the halt");

        s.ShootAt(anvil.transform.Position);

        Assert.True(s.F.RunUntil(() => anvil.IsStopped, 60));
        Assert.Equal([(anvil, true)], s.Reports);
        s.F.Host.Host.RunSeconds(3f);
        Assert.False(anvil.HasHitHostage);
        Assert.NotEqual(PuppetState.Dead, hostage.Puppet!.State);
        Assert.Same(hostage.m_HappyAlpha, hostage.m_Renderer!.Materials[hostage.m_AlphaMaterialIndex]);
    }

    [Fact]
    public void Axe_ShotInFlight_SavesTheHostage_AndSendsTheThrowerAtTheArcher()
    {
        using var s = new KindScene(K.Villian_Kill_Hostage);
        var axe = s.Item<Axe>();
        var villain = (GameCharacter)s.Items[0];
        var hostage = (GameCharacter)s.Items[2];
        s.Arrive();
        Assert.True(s.F.RunUntil(() => axe.IsThrown, 300));
        s.F.Host.Host.RunFrames(10);

        s.ShootAt(axe.transform.Position);

        Assert.True(s.F.RunUntil(() => axe.IsStopped, 60));
        Assert.Equal([(axe, true)], s.Reports);
        Assert.True(villain.m_EnemyRunTowardsPlayer!.enabled);
        // Two more seconds give a stopped axe time to do harm after all, before the hostage is
        // checked.
        s.F.Host.Host.RunSeconds(2f);
        Assert.False(axe.HasHitHostage);
        Assert.NotEqual(PuppetState.Dead, hostage.Puppet!.State);
    }

    [Fact]
    public void Axe_ThrowerDownBeforeTheThrow_DropsFromHisHand_TheSituationCompletes()
    {
        using var s = new KindScene(K.Villian_Kill_Hostage);
        var axe = s.Item<Axe>();
        var villain = (GameCharacter)s.Items[0];
        s.Arrive();
        // Three frames after arrival the axe is still in his hand, as IsThrown confirms at the
        // end.
        s.F.Host.Host.RunFrames(3);

        s.ShootAt(Autoplayer.AimPoint(villain));

        Assert.True(s.F.RunUntil(() => s.Completed, 600));
        Assert.False(axe.IsThrown);
        // Looks for the axe's report among the others, since the villain who was shot may report
        // as well.
        Assert.Contains((axe, true), s.Reports);
        Assert.False(s.Failed);
    }

    [Fact]
    public void BearTrap_ShotBeforeTheHostageIsDown_IsFlungAway_TheHostageLandsSafely_CompletesThreeSecondsLater()
    {
        using var s = new KindScene(K.HostageWithBearTrap);
        var trap = s.Item<BearTrap>();
        var hostage = (GameCharacter)s.Items[1];
        var hung = hostage.transform.Position.Y;
        s.Arrive();
        s.F.Host.Host.RunFrames(20);
        Assert.True(hostage.transform.Position.Y < hung, "being lowered");

        // Aims 0.1 above the trap's own position.
        s.ShootAt(trap.transform.Position + new System.Numerics.Vector3(0f, 0.1f, 0f));

        Assert.True(s.F.RunUntil(() => trap.IsSprung, 60));
        var sprungAt = s.F.Clock.Elapsed;
        Assert.True(s.F.RunUntil(() => trap.m_RB!.Velocity.Y > 1f, 10), "flung up");
        Assert.True(s.F.RunUntil(() => s.Completed, 600));
        // Precision 0 rounds to whole seconds, so a delay strictly between 2.5 and 3.5 s passes.
        Assert.Equal(3, s.F.Clock.Elapsed - sprungAt, 0);
        Assert.True(s.F.RunUntil(() => !trap.IsInFlight && hostage.LastTrigger == CharacterTriggers.Celebrate, 900));
        Assert.Equal([(trap, true)], s.Reports);
        Assert.NotEqual(Longshot.Engine.Ragdoll.PuppetState.Dead, hostage.Puppet!.State);
    }

    [Fact]
    public void SideCamera_OnTheFirstShotAfterTheStart_LooksAtTheArrowForAWhile_ThenLeavesPlay_AndIgnoresLaterShots()
    {
        using var s = new KindScene(K.Villian_Gun_Hostage_Camera);
        var camera = s.Item<CameraInteractable>();
        var first = CombatFixture.LooseArrow(System.Numerics.Vector3.Zero);
        // A second arrow in another place, so that the LookAt checks can tell which one the camera
        // follows.
        var second = CombatFixture.LooseArrow(System.Numerics.Vector3.UnitX);
        s.F.Raise(Quarn.Tech.Events.OnArrowShot, first);
        // The early arrow must not use up the camera's single reaction: the same arrow is raised
        // again after arrival and does switch it on.
        Assert.False(camera.m_CameraObject!.activeSelf, "not before the situation starts");
        s.Arrive();

        s.F.Raise(Quarn.Tech.Events.OnArrowShot, first);

        Assert.True(camera.m_CameraObject.activeSelf);
        Assert.Same(first.transform, camera.VirtualCamera!.LookAt);
        Assert.True(Longshot.Engine.Core.Time.TimeScale < 1f);
        Assert.True(s.F.RunUntil(() => !camera.m_CameraObject.activeSelf, 600));
        s.F.Raise(Quarn.Tech.Events.OnArrowShot, second);
        Assert.False(camera.m_CameraObject.activeSelf);
        // The later arrow neither switches the camera on again nor changes what it looks at.
        Assert.Same(first.transform, camera.VirtualCamera.LookAt);
        Assert.DoesNotContain(s.Reports, r => r.Who == camera);
    }
}
