/*
 * Follows the archer's walk along the path: starting, halting at a situation, framing it, drawing
 * there and walking on. Each test builds the combat scene and raises the level events by hand,
 * then runs frames until speed, bow or view reach the expected state. The start event has to come
 * first, since the archer does not move without it. Tests with a situation register it with the
 * level controller and step once before raising its start. A held finger counts differently while
 * walking and while halted, which several tests check from both sides.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Quarn.Tech;

namespace Longshot.Game.Tests.PlayerTests;

public sealed class MovementTests
{
    [Fact]
    public void Walk_SituationStartsThenCompletes_HaltsThenWalksOn()
    {
        using var f = new CombatFixture();
        var movement = f.Movement;

        // Tap-to-start: nothing moves before the first accepted touch.
        f.Host.Host.RunFrames(10);
        Assert.False(movement.GameStarted);
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => movement.CurrentSpeed >= 5f));

        // No situation is passed along, so this covers the plain slide to a stop with nothing to
        // frame.
        f.Raise(Events.OnInteractionStart);
        var speedAtStart = movement.CurrentSpeed;
        Assert.True(f.RunUntil(() => movement.CurrentSpeed == 0f));
        var haltedAt = f.PlayerObject!.transform.Position.Z;

        // Sliding to a stop covers speed^2 / (2 * deceleration).
        f.Host.Host.RunFrames(60);
        Assert.Equal(haltedAt, f.PlayerObject.transform.Position.Z, 3);

        f.Raise(Events.OnInteractionComplete);
        // Moving more than one unit past the halt proves a real restart, not a rounding difference
        // in the position.
        Assert.True(f.RunUntil(() => f.PlayerObject.transform.Position.Z > haltedAt + 1f));
        Assert.Equal(Movement.PlayerState._OnInterationComplete, movement.CurrentPlayerState);
        Assert.True(speedAtStart > 0f);
    }

    [Fact]
    public void Walk_InteractionCompleteAfterGameOver_StaysPut()
    {
        using var f = new CombatFixture();
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => f.Movement.CurrentSpeed > 1f));
        f.Raise(Events.OnInteractionStart);
        Assert.True(f.RunUntil(() => f.Movement.CurrentSpeed == 0f));
        // The level is lost while the archer already stands, so the completion event below is the
        // one thing that could set him walking again, as it does in the test above.
        f.Raise(Events.OnGameOver, false);
        var z = f.PlayerObject!.transform.Position.Z;

        f.Raise(Events.OnInteractionComplete);
        f.Host.Host.RunFrames(60);

        Assert.Equal(z, f.PlayerObject.transform.Position.Z, 4);
    }

    [Fact]
    public void Walk_ReachesTheEndOfThePath_AsksForSuccessOnce()
    {
        using var f = new CombatFixture();
        var screen = new Characters.EnemyRunTowardsPlayerTests.RecordingScreen();
        f.Host.Context.SetService<IGameOverScreen>(screen);
        // Only the last 1.5 % of the path is left to walk, which keeps the run well inside the
        // frame limit.
        f.Movement.m_CurrentPercent = 0.985;
        f.Raise(Events.OnGameStart, true);

        Assert.True(f.RunUntil(() => screen.Successes > 0, 600));
        // The frames after the first request give a repeated one time to show up in the count.
        f.Host.Host.RunFrames(30);

        Assert.Equal(1, screen.Successes);
    }

    [Theory]
    [InlineData(false, false)] // left alone: the view finishes its turn after the halt
    [InlineData(true, false)] // pressed while sliding: the archer stands at once, framed
    [InlineData(true, true)] // held through the walk: the same when the situation starts
    public void Halt_AtASituationOffToTheSide_FramesItsVillainAndStandsBeforeTheAim(bool press, bool heldBefore)
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        var movement = f.Movement;
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => movement.CurrentSpeed >= 8f));
        var finger = f.Host.Host.Finger;
        if (heldBefore)
        {
            // The press gets a frame of its own before the situation exists, so it is taken as a
            // touch during the walk.
            finger.Press(new Vector2(270f, 480f));
            f.Host.Host.Step();
        }

        var z = f.PlayerObject!.transform.Position.Z;
        // Six units aside and thirteen ahead puts the villain about 25 degrees off the walking
        // direction, so a view left along the path would miss him clearly.
        var villain = CombatFixture.Villain(new Vector3(-6f, 0f, z + 13f));
        var system = CombatFixture.SituationOf(villain, villain.transform.Position);
        f.Host.Host.Step();

        f.Raise(Events.OnInteractionStart, system);
        f.Host.Host.RunFrames(3);
        if (press && !heldBefore)
        {
            finger.Press(new Vector2(270f, 480f));
        }

        f.Host.Host.Step();
        if (press)
        {
            // A pressed archer must already stand here, four frames after the event. Without a
            // press he may still be sliding, so that case is left to the wait below.
            Assert.Equal(0f, movement.CurrentSpeed);
        }

        // The slide and the turn of the view end separately, so zero speed alone does not mean
        // that the framing is done.
        Assert.True(f.RunUntil(() => movement.CurrentSpeed == 0f && !movement.IsSettlingFrame, 600));
        var standing = f.PlayerObject.transform.Position;
        f.Host.Host.RunFrames(30);
        Assert.Equal(standing, f.PlayerObject.transform.Position);

        // The aim is on the villain: a lone target stands under the ring, on the loaded arrow's line.
        var arrow = f.Player.LoadedArrow!;
        var (lo, hi) = villain.Puppet!.GetMuscle(Longshot.Engine.Ragdoll.HumanoidBones.Spine)!.Collider!.Bounds;
        var to = ((lo + hi) * 0.5f) - arrow.Position;
        // The cross product of a unit direction and the vector to the chest has the length of the
        // chest's distance from the arrow's line. A chest 13 units ahead and 0.3 aside gives 0.3,
        // within the half unit allowed.
        var miss = Vector3.Cross(Vector3.Normalize(arrow.Forward), to).Length();
        Assert.InRange(miss, 0f, 0.5f);
    }

    [Theory]
    [InlineData(GameConstant.InteractableTypes.Civilian_Apple, true)] // the ring on the apple, not on the trainer under it
    [InlineData(GameConstant.InteractableTypes.Villian_Gun_Hostage, false)] // off the hostage, towards the gunman
    public void Halt_WithAPersonToSpare_TheArrowsLineMissesThem(GameConstant.InteractableTypes kind, bool onTheProp)
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => f.Movement.CurrentSpeed >= 8f));
        var root = Engine.Core.Templates.Instantiate(SituationTemplates.NameOf(kind));
        root.transform.SetPositionAndRotation(new Vector3(-1.5f, 0f, f.PlayerObject!.transform.Position.Z + 14f), Quat.Euler(0f, 180f, 0f));
        var system = root.AddComponent<Situation>();
        system.m_InteractionInterface = root.GetComponent<InteractionInterface>();
        system.m_InteractableType = kind;
        system.m_CurrentState = IInteractionSystem.State.INTERACTION_IN_PROGRESS;
        LevelController.Instance!.AddInteractionSystem(system);
        f.Host.Host.Step();
        f.Raise(Events.OnInteractionStart, system);
        Assert.True(f.RunUntil(() => f.Movement.CurrentSpeed == 0f && !f.Movement.IsSettlingFrame, 600));

        var arrow = f.Player.LoadedArrow!;
        // The ray starts at the loaded arrow, so the player's and the arrows' layers are taken out
        // to keep the archer's own colliders from being hit first.
        var mask = Physics.DefaultRaycastLayers & ~(1 << PlayerTemplate.PlayerLayer) & ~(1 << WeaponTemplates.ArrowLayer);
        Assert.True(Physics.Raycast(arrow.Position, arrow.Forward, out var hit, 40f, mask, QueryTriggerInteraction.Ignore));
        // The collider may belong to a limb or a prop, so the search goes up its parents. It gives
        // null when something outside the interactables was struck.
        var struck = hit.Collider.GetComponentInParent<IInteractable>();
        Assert.False(struck is not null && HaltFraming.IsSpared(struck), $"the line runs into {struck?.name}");
        if (onTheProp)
        {
            // Missing the person is not enough in the apple case: the line has to end on an
            // interactable that is not a character.
            Assert.True(struck is not null && struck is not GameCharacter, $"the line runs into {hit.Collider.name}");
        }
    }

    [Fact]
    public void Press_WhileWalking_WaitsForTheHaltThenDraws()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        var movement = f.Movement;
        var pivot = f.Player.m_CameraTarget!;
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => movement.CurrentSpeed >= 8f));
        var loaded = f.Bow.SpawnedArrows[0];

        // Held and dragged between situations: the walk goes on at full speed and time, nothing draws, the view
        // keeps to the path.
        var finger = f.Host.Host.Finger;
        finger.Press(new Vector2(270f, 480f));
        for (var i = 0; i < 30; i++)
        {
            // Thirty moves add up to 180 pixels across and 90 up or down, enough to turn the view
            // visibly if the walk let the drag through.
            finger.MoveBy(new Vector2(6f, -3f));
            f.Host.Host.Step();
        }

        Assert.True(movement.CurrentSpeed >= 8f);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.False(f.Player.IsDrawing);
        Assert.Equal(ArrowShooter.State.FREE, f.Bow.CurrentState);
        // The path runs straight along +Z, so the identity rotation is the view along it.
        Assert.InRange(Quat.Angle(Quaternion.Identity, pivot.Rotation), 0f, 0.5f);

        // The situation starts with the finger still down: the archer stands first, then the bow draws.
        f.Raise(Events.OnInteractionStart);
        // The position is read before another frame runs. Comparing it after the draw shows that a
        // held finger stops the archer on the spot, without a slide.
        var standing = f.PlayerObject!.transform.Position;
        Assert.True(f.RunUntil(() => f.Bow.CurrentState == ArrowShooter.State.LOADED));
        Assert.Equal(standing, f.PlayerObject.transform.Position);
        Assert.True(f.Clock.TimeScale < 1f);
        finger.Release();
        f.Host.Host.Step();

        Assert.True(loaded.IsReleased);
        Assert.Equal(1f, f.Clock.TimeScale);
    }

    [Fact]
    public void Tap_WhileWalking_ShootsNothing()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => f.Movement.CurrentSpeed >= 8f));
        var loaded = f.Bow.SpawnedArrows[0];
        var finger = f.Host.Host.Finger;

        finger.Press(new Vector2(270f, 480f));
        // Ninety frames of holding would be time to draw at a halt, so this covers a long press as
        // well as a short tap.
        f.Host.Host.RunFrames(90);
        finger.Release();
        f.Host.Host.RunFrames(10);

        Assert.False(loaded.IsReleased);
        // Finding the same arrow in the slot rules out a shot followed by a quick reload.
        Assert.Same(loaded, f.Bow.SpawnedArrows[0]);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.True(f.Movement.CurrentSpeed >= 8f);
    }

    [Fact]
    public void Draw_HeldWhenTheSituationCompletes_IsLetDownAndDrawsAgainAtTheNextHalt()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        f.StandAtSituation();
        var finger = f.Host.Host.Finger;
        finger.Press(new Vector2(270f, 480f));
        Assert.True(f.RunUntil(() => f.Bow.CurrentState == ArrowShooter.State.LOADED));
        var loaded = f.Bow.SpawnedArrows[0];

        // Something else ends the situation (the last villain falls to an earlier arrow) while the bow is drawn.
        f.Raise(Events.OnInteractionComplete);
        Assert.True(f.RunUntil(() => f.Movement.CurrentSpeed >= 5f));
        Assert.False(f.Player.IsDrawing);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.NotEqual(ArrowShooter.State.LOADED, f.Bow.CurrentState);

        f.Raise(Events.OnInteractionStart);
        // The finger has stayed down since the first draw, so the bow has to load again without a
        // new press.
        Assert.True(f.RunUntil(() => f.Bow.CurrentState == ArrowShooter.State.LOADED));
        Assert.Equal(0f, f.Movement.CurrentSpeed);
        finger.Release();
        f.Host.Host.Step();
        // It is the arrow from the first draw that flies, so letting the bow down neither shot nor
        // replaced it.
        Assert.True(loaded.IsReleased);
    }

    [Fact]
    public void GameOver_Lost_TurnsTheViewBackOntoTheSituationAsFramedAtTheHalt()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        var movement = f.Movement;
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => movement.CurrentSpeed >= 8f));
        var villain = CombatFixture.Villain(new Vector3(5f, 0f, f.PlayerObject!.transform.Position.Z + 14f));
        var system = CombatFixture.SituationOf(villain, Vector3.Zero);
        f.Raise(Events.OnInteractionStart, system);
        Assert.True(f.RunUntil(() => movement.CurrentSpeed == 0f && !movement.IsSettlingFrame, 600));
        var pivot = f.Player.m_CameraTarget!;
        var framed = pivot.Rotation;

        // The player drags far off, still holding, when the level is lost; the villain has fallen meanwhile.
        var finger = f.Host.Host.Finger;
        finger.Press(new Vector2(270f, 480f));
        f.Host.Host.Step();
        finger.MoveBy(new Vector2(-400f, 150f));
        f.Host.Host.Step();
        // This guards the final check: unless the drag really turned the view away, finding it
        // back on the frame would prove nothing.
        Assert.True(Quat.Angle(framed, pivot.Rotation) > 20f);
        // With the villain moved, a framing worked out anew would give another angle. Only the
        // rotation kept from the halt can match within the 0.1 degrees allowed below.
        villain.transform.Position += new Vector3(0f, -3f, 4f);
        f.Raise(Events.OnGameOver, false);
        f.Host.Host.RunSeconds(1f);

        Assert.InRange(Quat.Angle(framed, pivot.Rotation), 0f, 0.1f);
    }
}
