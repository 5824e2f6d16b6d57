using Longshot.Engine.Core;
using Longshot.Engine.Ragdoll;
using Longshot.Game.Tests.PlayerTests;
using Longshot.Game.Tests.Situations;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Props;

public sealed class BulletTests
{
    /// <summary>The gun situation's cast in the order its template lists them: the villain, the bullet he fires and the hostage it flies at.</summary>
    private static (GameCharacter Villain, Bullet Bullet, GameCharacter Hostage) Cast(KindScene s) =>
        ((GameCharacter)s.Items[0], (Bullet)s.Items[1], (GameCharacter)s.Items[2]);

    [Fact]
    public void Bullet_StruckByAnArrowInFlight_StopsAndReportsSuccess_ShooterRunsAndTheHostageLives()
    {
        using var s = new KindScene(K.Villian_Gun_Hostage);
        var (villain, bullet, hostage) = Cast(s);
        s.Arrive();

        // The shooter holds his aim a while first: time to stand and aim on a first meeting.
        s.F.Host.Host.RunSeconds(bullet.m_FirstShotDelay - 0.2f);
        Assert.False(bullet.IsBulletShot);
        Assert.True(s.F.RunUntil(() => bullet.IsBulletShot, 300));
        Assert.Equal(TimeManager.Instance!.ConfigFor(TimeManagerUsecase.BulletShot).SlowMotionTimeScale, Time.TimeScale, 3);
        Assert.True(villain.m_animator!.GetCurrentStateInfo().IsName(CharacterTriggers.Shoot));
        var muzzle = bullet.transform.Position;
        s.F.Host.Host.RunFrames(10);
        var flown = bullet.transform.Position - muzzle;
        Assert.True(flown.Length() > 0.02f, "in flight");

        var arrow = CombatFixture.LooseArrow(bullet.transform.Position with { Z = 0f });
        s.F.Host.Host.Step();
        arrow.Shoot(30f, false, 0);

        Assert.True(s.F.RunUntil(() => bullet.IsStopped, 120));
        Assert.Equal([(bullet, true)], s.Reports);
        Assert.True(villain.m_EnemyRunTowardsPlayer!.enabled, "the shooter runs at the archer");
        Assert.Same(hostage.m_HappyAlpha, hostage.m_Renderer!.Materials[hostage.m_AlphaMaterialIndex]);

        // Past the time it needed to reach the hostage, and the hostage still stands (the running villain may
        // have reached the archer meanwhile: that loss is his, not the hostage's).
        s.F.Host.Host.RunSeconds(4f);
        Assert.NotEqual(PuppetState.Dead, hostage.Puppet!.State);
        Assert.False(bullet.HasHitHostage);
        Assert.NotEqual(Constants.HOSTAGE_KILLED, s.Canvas.FailureText?.Value);
    }

    [Fact]
    public void Bullet_LeftAlone_CrossesInAboutThreeGameSeconds_KillsTheHostage_TheLevelFailsWithHostageKilled()
    {
        using var s = new KindScene(K.Villian_Gun_Hostage);
        var (_, bullet, hostage) = Cast(s);
        s.Arrive();

        // The shooter holds his aim a while first: time to stand and aim on a first meeting.
        s.F.Host.Host.RunSeconds(bullet.m_FirstShotDelay - 0.2f);
        Assert.False(bullet.IsBulletShot);
        Assert.True(s.F.RunUntil(() => bullet.IsBulletShot, 600));
        var firedAt = s.F.Clock.Elapsed;

        Assert.True(s.F.RunUntil(() => bullet.HasHitHostage, 1500));
        Assert.InRange(s.F.Clock.Elapsed - firedAt, 2.3, 3.2);
        Assert.Equal([(bullet, false)], s.Reports);
        Assert.Equal(PuppetState.Dead, hostage.Puppet!.State);
        Assert.Same(hostage.material_enemySkin, hostage.m_Renderer!.Materials[hostage.m_SkinMaterialIndex]);

        Assert.True(s.F.RunUntil(() => s.Canvas.ActiveCanvas == CanvasType.GameOverFail, 600));
        Assert.Equal(Constants.HOSTAGE_KILLED, s.Canvas.FailureText!.Value);
        Assert.False(EngineObject.Exists(bullet));
        Assert.False(s.Completed);
    }

    [Fact]
    public void Bullet_ShooterDownBeforeTheShot_ReportsSuccessAndNeverFires_SituationCompletes()
    {
        using var s = new KindScene(K.Villian_Gun_Hostage);
        var (villain, bullet, hostage) = Cast(s);
        s.Arrive();
        s.F.Host.Host.RunFrames(5);
        // The villain's death report, as an arrow in the head would send it.
        villain.RaiseInteract(true);

        s.F.Host.Host.RunSeconds(3f);

        Assert.Equal(2, s.Reports.Count);
        Assert.Contains((villain, true), s.Reports);
        Assert.Contains((bullet, true), s.Reports);
        Assert.False(bullet.IsBulletShot);
        Assert.True(s.F.RunUntil(() => s.Completed, 300));
        Assert.NotEqual(PuppetState.Dead, hostage.Puppet!.State);
    }
}
