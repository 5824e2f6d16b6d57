/*
 * Checks the automatic player, from its aiming arithmetic up to whole situations. AimDrag turns a
 * direction error into a finger drag, SteerTowards applies such drags to the scripted finger, and
 * Tick decides frame by frame what to press. The tests of Tick attach it to the host's FrameEnded
 * event, so it acts after a frame and its input is seen in the next one. Combat tests run on
 * CombatFixture, while the advert and success screen tests use a full game host.
 */
using System.Numerics;
using Longshot.Game.Autoplay;
using Longshot.Engine.Core;
using Longshot.Game.Tests.PlayerTests;
using Quarn.Tech;

namespace Longshot.Game.Tests.Autoplay;

public sealed class AutoplayerTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)] // the draw's slow motion shortens the steps, not the arrow's flight
    public void FlightSpeed_OfTheBow_IsHowFarItsArrowFliesInARealSecond(float timeScale)
    {
        using var f = new CombatFixture();
        var arrow = CombatFixture.LooseArrow(new Vector3(0f, 40f, 0f));
        f.Host.Host.Step();
        f.Clock.TimeScale = timeScale;
        // The fixed step shrinks along with the time scale, so a real second holds the same number
        // of physics steps at 0.4 as at 1.
        f.Clock.FixedDeltaTime = TimeManager.NormalFixedDeltaTime * timeScale;
        arrow.Shoot(f.Bow.m_ShootSpeed, false, 0);
        var start = arrow.m_FlightPosition;
        var from = f.Clock.UnscaledElapsed;

        f.Host.Host.RunUntil(() => f.Clock.UnscaledElapsed - from >= 1.0, 120);

        // Divides by the time that really passed, as the run may end a little after the full
        // second.
        var realSpeed = Vector3.Distance(start, arrow.m_FlightPosition) / (float)(f.Clock.UnscaledElapsed - from);
        Assert.InRange(realSpeed, Autoplayer.FlightSpeed(f.Bow) * 0.95f, Autoplayer.FlightSpeed(f.Bow) * 1.05f);
    }

    [Theory]
    [InlineData(3f, 2f, 15f)]
    [InlineData(-4f, -0.5f, 10f)]
    [InlineData(12f, 6f, 6f)]
    [InlineData(0.05f, 1.6f, 40f)]
    public void SteerTowards_DragsTheWayOfTheTarget_AndTheArrowConvergesOnIt(float x, float y, float z)
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        f.StandAtSituation();
        f.Host.Host.Step();
        var finger = f.Host.Host.Finger;
        var player = new Autoplayer(f.Host.Context, finger, AutoplayMode.Win);
        var target = new Vector3(x, y, z);
        finger.Press(new Vector2(270f, 480f));
        // The press needs a frame to take effect; the arrow read below has been spawned by then.
        f.Host.Host.Step();
        var arrow = f.Bow.SpawnedArrows[0].transform;

        var before = finger.Position;
        player.SteerTowards(arrow.Position, arrow.Forward, target);
        var moved = finger.Position - before;
        var along = target - arrow.Position;
        // The sideways drag follows the target's X offset, with the sign turned round when the
        // arrow faces -Z, where left and right swap. The vertical drag follows the difference in
        // height between the two directions.
        Assert.Equal(MathF.Sign(along.X) * MathF.Sign(arrow.Forward.Z), MathF.Sign(moved.X));
        Assert.Equal(MathF.Sign((Vector3.Normalize(along) - arrow.Forward).Y), MathF.Sign(moved.Y));

        var aimed = false;
        for (var frame = 0; frame < 600 && !aimed; frame++)
        {
            // A frame runs before each new steer, so the call works from the direction the
            // previous drag produced. The loop gives up after 600 frames.
            f.Host.Host.Step();
            aimed = player.SteerTowards(arrow.Position, arrow.Forward, target);
        }

        Assert.True(aimed, $"still {Vector3.Normalize(target - arrow.Position)} against {arrow.Forward}");
        // Measures the remaining error separately, so the test doesn't rest on the returned flag
        // alone.
        Autoplayer.AimDrag(arrow.Position, arrow.Forward, target, out var error);
        Assert.True(error <= Autoplayer.ReleaseToleranceDegrees);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 1f, 0f, 45f)]
    [InlineData(0f, 1f, 1f, 0f, 1f, 45f)]
    [InlineData(0f, 0f, -1f, 1f, 0f, 180f)]
    public void AimDrag_PointsTheDragAtTheTarget_ClampedToThePlayersLimit(float tx, float ty, float tz, float signX, float signY, float error)
    {
        // The arrow sits at the origin facing +Z. A target at (1, 0, 1) is 45 degrees off and
        // gives a drag in +X alone. One straight behind is 180 degrees off and must still give a
        // sideways drag, because a drag of zero would never turn the arrow round.
        var drag = Autoplayer.AimDrag(Vector3.Zero, Vector3.UnitZ, new Vector3(tx, ty, tz), out var measured);

        Assert.Equal(error, measured, 2);
        Assert.Equal(signX, MathF.Sign(drag.X));
        Assert.Equal(signY, MathF.Sign(drag.Y));
        Assert.InRange(MathF.Abs(drag.X), 0f, Autoplayer.MaxDragPerFrame);
        Assert.InRange(MathF.Abs(drag.Y), 0f, Autoplayer.MaxDragPerFrame);
    }

    [Theory]
    [InlineData(AutoplayMode.Win, true, false)]
    [InlineData(AutoplayMode.Civilian, false, true)]
    [InlineData(AutoplayMode.Miss, false, false)]
    public void Tick_AtAHaltedSituation_ShootsOnlyWhatTheModeWants(AutoplayMode mode, bool villainDies, bool hostageDies)
    {
        using var f = new CombatFixture();
        var controller = LevelController.Instance!;
        controller.m_Player = f.Player;
        // The HUD is built before the player starts ticking, as the test also expects play to
        // leave the start screen.
        var canvas = LevelHud.Build(controller);
        var villain = CombatFixture.Villain(new Vector3(1f, 0f, 14f));
        // The helper builds the hostage too; the type passed in sets its side. The two stand 2
        // units apart at the same depth, so a shot has to be aimed at the right one.
        var hostage = CombatFixture.Villain(new Vector3(-1f, 0f, 14f), GameCharacter.CharacterType.Hostage);
        var system = Situation(controller, GameConstant.InteractableTypes.Villian_Gun_Hostage, villain, hostage);
        f.Raise(Events.OnInteractionStart, system);
        f.Player.ActivateDefaultWeapon();
        var player = new Autoplayer(f.Host.Context, f.Host.Host.Finger, mode);
        f.Host.Host.FrameEnded += player.Tick;

        // In Miss mode nobody should die, so there the run ends on the fourth shot. A kill ends
        // the other modes, within the same limit of four.
        var decided = f.RunUntil(() => villain.IsKilled || hostage.IsKilled || player.Shots >= 4, 6000);

        Assert.True(decided, $"{player.Shots} shots, canvas {canvas.ActiveCanvas}");
        Assert.NotEqual(CanvasType.StartLevel, canvas.ActiveCanvas);
        Assert.Equal((villainDies, hostageDies), (villain.IsKilled, hostage.IsKilled));
        Assert.InRange(player.Shots, 1, 4);
        if (mode == AutoplayMode.Win)
        {
            // The villain answered: nothing is left to shoot, so the hostage is spared and the finger rests.
            var shots = player.Shots;
            // A further 300 frames give the player time to shoot again if it still saw a target.
            f.Host.Host.RunFrames(300);
            Assert.Equal(shots, player.Shots);
            Assert.False(hostage.IsKilled);
            Assert.False(f.Host.Host.Finger.IsPressed);
        }
    }

    [Fact]
    public void Tick_CivilianMode_AtASituationWithoutCivilians_PlaysItToWin()
    {
        using var f = new CombatFixture();
        var controller = LevelController.Instance!;
        controller.m_Player = f.Player;
        LevelHud.Build(controller);
        var villain = CombatFixture.Villain(new Vector3(0f, 0f, 14f));
        var system = Situation(controller, GameConstant.InteractableTypes.Villian_1, villain);
        f.Raise(Events.OnInteractionStart, system);
        f.Player.ActivateDefaultWeapon();
        var player = new Autoplayer(f.Host.Context, f.Host.Host.Finger, AutoplayMode.Civilian);
        f.Host.Host.FrameEnded += player.Tick;

        Assert.True(f.RunUntil(() => villain.IsKilled || player.Shots >= 4, 6000), $"{player.Shots} shots");
        // With no civilian to aim at, the mode must fall back to shooting the villain instead of
        // waiting forever.
        Assert.True(villain.IsKilled);
    }

    [Fact]
    public void Tick_WhileAHouseInterstitialBlocks_TapsItsCloseButtonOnceAllowed()
    {
        using var t = new GameTestHost(new GameOptions { Ads = AdsMode.House });
        // The test moves this clock itself, so the time before the advert is asked for doesn't
        // depend on how fast the test runs.
        var clock = t.UseManualClock();
        t.UseGameManager(4);
        var ads = QuarnSDK.Instance.AdsManager;
        ads.Init();
        clock.Advance(20);
        t.Host.RunSeconds(0.6f);
        var closed = 0;
        ads.ShowInterstitialAdIfAvailable(() => closed++);
        var provider = (Longshot.Game.Sdk.HouseAdsProvider)t.Context.GetService<Longshot.Game.Sdk.IAdsProvider>()!;
        // The advert must be up before the player is attached; otherwise the close seen below
        // would prove nothing.
        Assert.True(provider.IsShowing);
        var player = new Autoplayer(t.Context, t.Host.Finger, AutoplayMode.Win);
        t.Host.FrameEnded += player.Tick;

        Assert.True(t.Host.RunUntil(() => closed > 0, 600));
        Assert.False(provider.IsShowing);
        // Extra frames show that the close callback ran once and that further ticks don't run it
        // again.
        t.Host.RunFrames(5);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Tick_OnTheSuccessScreen_PressesNextAndTheNextLevelLoads()
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.Instant });
        var player = new Autoplayer(t.Context, t.Host.Finger, AutoplayMode.Miss);
        // The player is attached before booting, so it is already ticking when the first level
        // appears.
        t.Host.FrameEnded += player.Tick;
        Assert.True(t.BootToLevel());
        // Keeps the scene object, so a reload is recognised by a different instance and not by
        // name.
        var first = t.Context.Scenes.ActiveScene;
        Assert.True(t.Host.RunUntil(() => CanvasManager.Instance?.ActiveCanvas == CanvasType.GameScene, 300));

        ((IGameOverScreen)CanvasManager.Instance!).ShowSuccess();

        Assert.True(t.Host.RunUntil(() => !ReferenceEquals(first, t.Context.Scenes.ActiveScene), 600));
        Assert.Equal(2, GameController.Instance.CurrentLevelNumber);
    }

    // A situation of one kind with the given characters, already in progress, as the level builder leaves it.
    private static Situation Situation(LevelController controller, GameConstant.InteractableTypes kind, params IInteractable[] items)
    {
        var root = new GameObject("Situation." + kind);
        root.transform.Position = new Vector3(0f, 0f, 14f);
        var system = root.AddComponent<Situation>();
        var face = root.AddComponent<InteractionInterface>();
        foreach (var item in items)
        {
            face.AddInteractable(item);
        }

        // The kind and interface are assigned by hand, since no level builder runs in this test.
        system.m_InteractableType = kind;
        system.m_InteractionInterface = face;
        // The handler is attached before RegisterForEvents, so a registration raised during that
        // call already reaches the situation.
        face.OnInteractionRegistered += system.OnInteractionRegistered;
        face.RegisterForEvents();
        // Set directly, which skips the approach; the caller still raises OnInteractionStart with
        // the returned situation.
        system.m_CurrentState = IInteractionSystem.State.INTERACTION_IN_PROGRESS;
        controller.AddInteractionSystem(system);
        return system;
    }
}
