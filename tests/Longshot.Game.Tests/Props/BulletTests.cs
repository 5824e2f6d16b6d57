using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ragdoll;
using Longshot.Game.Content;
using Longshot.Game.Tests.PlayerTests;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Props;

public sealed class BulletTests
{
    /// <summary>The gun situation built as a level builds it, 8 ahead of an archer at the origin, with the level's screens.</summary>
    private sealed class GunScene : IDisposable
    {
        public GunScene()
        {
            F = new CombatFixture(withPlayer: false);
            new GameObject("Player") { tag = "Player" }.transform.Position = new Vector3(0f, 1f, 0f);
            Canvas = LevelHud.Build(LevelController.Instance!);
            var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
            catalogue.InitGameDB(null);
            var platform = new GameObject("Platform");
            System = platform.AddComponent<Situation>();
            var none = new LevelObjectPlatform.TransformDetails(Vector3.Zero, Vector3.Zero);
            System.Initialize(catalogue, new(K.Villian_Gun_Hostage, new Vector3(0f, 0f, 8f), Quat.Euler(0f, 180f, 0f)), platform.transform, none, none, false, -1, false, null, null, [], [], []);
            var list = System.InteractionInterface!.Interactables;
            Villain = (GameCharacter)list[0];
            Bullet = (Bullet)list[1];
            Hostage = (GameCharacter)list[2];
            foreach (var i in list)
            {
                i.OnInteract += (who, ok) => Reports.Add((who, ok));
            }

            EventManager.Instance!.StartListening(Events.OnInteractionComplete, _ => Completed = true);
            F.Host.Host.RunFrames(3);
        }

        public CombatFixture F { get; }

        public CanvasManager Canvas { get; }

        public Situation System { get; }

        public GameCharacter Villain { get; }

        public Bullet Bullet { get; }

        public GameCharacter Hostage { get; }

        public List<(IInteractable Who, bool Ok)> Reports { get; } = new();

        public bool Completed { get; private set; }

        /// <summary>The archer has arrived: the situation is under way, every interactable is prepared and the villain starts to aim.</summary>
        public void Arrive()
        {
            System.m_CurrentState = IInteractionSystem.State.INTERACTION_IN_PROGRESS;
            System.InteractionInterface!.PrepareForInteraction();
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Bullet_StruckByAnArrowInFlight_StopsAndReportsSuccess_ShooterRunsAndTheHostageLives()
    {
        using var s = new GunScene();
        s.Arrive();

        // The shooter holds his aim a while first: time to stand and aim on a first meeting.
        s.F.Host.Host.RunSeconds(s.Bullet.m_FirstShotDelay - 0.2f);
        Assert.False(s.Bullet.IsBulletShot);
        Assert.True(s.F.RunUntil(() => s.Bullet.IsBulletShot, 300));
        Assert.Equal(TimeManager.Instance!.ConfigFor(TimeManagerUsecase.BulletShot).SlowMotionTimeScale, Time.TimeScale, 3);
        Assert.True(s.Villain.m_animator!.GetCurrentStateInfo().IsName(CharacterTriggers.Shoot));
        var muzzle = s.Bullet.transform.Position;
        s.F.Host.Host.RunFrames(10);
        var flown = s.Bullet.transform.Position - muzzle;
        Assert.True(flown.Length() > 0.02f, "in flight");

        var arrow = CombatFixture.LooseArrow(s.Bullet.transform.Position with { Z = 0f });
        s.F.Host.Host.Step();
        arrow.Shoot(30f, false, 0);

        Assert.True(s.F.RunUntil(() => s.Bullet.IsStopped, 120));
        Assert.Equal([(s.Bullet, true)], s.Reports);
        Assert.True(s.Villain.m_EnemyRunTowardsPlayer!.enabled, "the shooter runs at the archer");
        Assert.Same(s.Hostage.m_HappyAlpha, s.Hostage.m_Renderer!.Materials[s.Hostage.m_AlphaMaterialIndex]);

        // Past the time it needed to reach the hostage, and the hostage still stands (the running villain may
        // have reached the archer meanwhile: that loss is his, not the hostage's).
        s.F.Host.Host.RunSeconds(4f);
        Assert.NotEqual(PuppetState.Dead, s.Hostage.Puppet!.State);
        Assert.False(s.Bullet.HasHitHostage);
        Assert.NotEqual(Constants.HOSTAGE_KILLED, s.Canvas.FailureText?.Value);
    }

    [Fact]
    public void Bullet_LeftAlone_CrossesInAboutThreeGameSeconds_KillsTheHostage_TheLevelFailsWithHostageKilled()
    {
        using var s = new GunScene();
        s.Arrive();

        // The shooter holds his aim a while first: time to stand and aim on a first meeting.
        s.F.Host.Host.RunSeconds(s.Bullet.m_FirstShotDelay - 0.2f);
        Assert.False(s.Bullet.IsBulletShot);
        Assert.True(s.F.RunUntil(() => s.Bullet.IsBulletShot, 600));
        var firedAt = s.F.Clock.Elapsed;

        Assert.True(s.F.RunUntil(() => s.Bullet.HasHitHostage, 1500));
        Assert.InRange(s.F.Clock.Elapsed - firedAt, 2.3, 3.2);
        Assert.Equal([(s.Bullet, false)], s.Reports);
        Assert.Equal(PuppetState.Dead, s.Hostage.Puppet!.State);
        Assert.Same(s.Hostage.material_enemySkin, s.Hostage.m_Renderer!.Materials[s.Hostage.m_SkinMaterialIndex]);

        Assert.True(s.F.RunUntil(() => s.Canvas.ActiveCanvas == CanvasType.GameOverFail, 600));
        Assert.Equal(Constants.HOSTAGE_KILLED, s.Canvas.FailureText!.Value);
        Assert.False(EngineObject.Exists(s.Bullet));
        Assert.False(s.Completed);
    }

    [Fact]
    public void Bullet_ShooterDownBeforeTheShot_ReportsSuccessAndNeverFires_SituationCompletes()
    {
        using var s = new GunScene();
        s.Arrive();
        s.F.Host.Host.RunFrames(5);
        // The villain's death report, as an arrow in the head would send it.
        s.Villain.RaiseInteract(true);

        s.F.Host.Host.RunSeconds(3f);

        Assert.Equal(2, s.Reports.Count);
        Assert.Contains((s.Villain, true), s.Reports);
        Assert.Contains((s.Bullet, true), s.Reports);
        Assert.False(s.Bullet.IsBulletShot);
        Assert.True(s.F.RunUntil(() => s.Completed, 300));
        Assert.NotEqual(PuppetState.Dead, s.Hostage.Puppet!.State);
    }
}
