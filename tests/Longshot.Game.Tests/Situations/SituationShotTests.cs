/*
 * Fires arrows through the simulated game at catalogue templates with people in them, and checks
 * who dies, what is reported and where arrow and bodies end up. The first test plays the whole
 * path: a platform with an initialised Situation, an archer, a finger press and release, then the
 * completion event. The others do without bow and player: they place a loose arrow at Z 0, at a
 * chosen height, before a template turned to face it, and shoot. Handlers are attached before the
 * shot, and RunUntil then advances the game until a condition holds, returning false if its limit
 * runs out first.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Game.Content;
using Longshot.Game.Tests.PlayerTests;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

public sealed class SituationShotTests
{
    /// <summary>
    /// The finger is pressed here and released without being moved, so no drag enters the aim.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);

    [Fact]
    public void Shot_FullDrawAtTheVillain_KillsAndPinsItToTheWall_SituationCompletesOneAndAHalfSecondsLater()
    {
        using var f = new CombatFixture();
        GameController.Instance.m_Player = f.Player;
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        f.Player.ActivateDefaultWeapon();

        // The platform's origin 4 ahead of the archer, the villain 10 further on, turned to face the archer.
        var platform = new GameObject("Platform");
        platform.transform.Position = new Vector3(0f, 0f, 4f);
        var system = platform.AddComponent<Situation>();
        var none = new LevelObjectPlatform.TransformDetails(Vector3.Zero, Vector3.Zero);
        // With the platform at Z 4, the local Z of 10 puts the villain at world Z 14.
        system.Initialize(catalogue, new(K.Villian_1, new Vector3(0.28f, 0f, 10f), Quat.Euler(0f, 180f, 0f)), platform.transform, none, none, false, -1, false, null, null, [], [], []);
        double? completedAt = null;
        // The ??= keeps the time of the first completion event; a later one would not shift the
        // measured delay.
        EventManager.Instance!.StartListening(Events.OnInteractionComplete, _ => completedAt ??= f.Clock.Elapsed);
        var villain = (GameCharacter)system.InteractionInterface!.Interactables[0];
        // Single also demands that the situation has exactly one collider tagged Wall; none or two
        // would throw.
        var wall = system.SituationObject!.GetComponentsInChildren<BoxCollider>().Single(c => c.gameObject.CompareTag("Wall"));
        // The first touch starts the game: the situation looks for the archer from then on and starts at once.
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => system.CurrentState == IInteractionSystem.State.INTERACTION_IN_PROGRESS, 120));
        // The situation can start while the archer is still moving, so the draw waits for the
        // halt.
        Assert.True(f.RunUntil(() => f.Movement.CurrentSpeed == 0f));

        // The arrow is picked up before the shot, so that the later checks follow this one
        // whatever the bow holds by then.
        var arrow = f.Bow.SpawnedArrows[0];
        f.Host.Host.Finger.Press(Centre);
        // Releasing before LOADED would not be the full draw this test is about.
        Assert.True(f.RunUntil(() => f.Bow.CurrentState == ArrowShooter.State.LOADED));
        f.Host.Host.Finger.Release();
        Assert.True(f.RunUntil(() => villain.IsKilled, 300));
        var killedAt = f.Clock.Elapsed;

        Assert.Equal(PuppetState.Dead, villain.Puppet!.State);
        Assert.Contains(villain, system.RegisteredInteractables);
        Assert.True(f.RunUntil(() => !arrow.IsReleased, 300));
        // The stuck arrow becomes a sibling of the wall under the same parent, not a child of the
        // wall itself.
        Assert.Same(wall.transform.parent, arrow.transform.parent);
        // Connected pivots are the joints that hold bodies on the arrow; from each one the search
        // goes up to the character it belongs to.
        var carried = arrow.Pivots.Where(j => j.IsConnected).Select(j => j.GetComponentInParent<GameCharacter>());
        Assert.Contains(villain, carried);
        Assert.Equal(PinnedBody.JointFriction, villain.Puppet.MuscleDamper);

        Assert.True(f.RunUntil(() => completedAt is not null, 600));
        // Both values are rounded to one decimal, so a delay of 1.52 passes and one of 1.6 fails.
        Assert.Equal(1.5, completedAt!.Value - killedAt, 1);
        // Sending the completion event does not by itself move the situation out of its
        // in-progress state.
        Assert.Equal(IInteractionSystem.State.INTERACTION_IN_PROGRESS, system.CurrentState);

        // Hanging from the arrow, the body rests against the wall's face instead of falling away.
        f.Host.Host.RunSeconds(1f);
        var hit = villain.HitPart!.RB!.transform.Position;
        // The archer shoots towards +Z, so the near face is the wall's centre minus half its
        // depth. This holds for an unscaled wall whose collider is centred on its transform.
        var wallFront = wall.transform.Position.Z - (0.5f * wall.Size.Z);
        // With the face at Z 15, the struck part may lie from 13.8, which is 1.2 in front, to
        // 15.1, slightly inside.
        Assert.InRange(wallFront - hit.Z, -0.1f, 1.2f);
        Assert.True(hit.Y > 0.5f, "held up on the wall, not lying on the ground");
    }

    [Theory]
    [InlineData(K.Civilian_Apple)]
    [InlineData(K.Civilian_BallHead)]
    [InlineData(K.Civilian_Watermelon)]
    public void Shot_ThroughTheProp_ReportsSuccessAndSparesTheCivilian(K kind)
    {
        using var f = new CombatFixture(withPlayer: false);
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var root = catalogue.GetPrefabForInteractable(kind)!.Instantiate(new Vector3(0f, 0f, 8f), Quat.Euler(0f, 180f, 0f));
        var list = root.GetComponent<InteractionInterface>()!.Interactables;
        // The order is fixed by the template: the civilian comes first and the prop second.
        var (civilian, prop) = ((GameCharacter)list[0], list[1]);
        var reports = new List<(IInteractable, bool)>();
        foreach (var i in list)
        {
            // Both are listened to, so a report from the civilian would show up beside the prop's
            // and fail the exact comparison below.
            i.OnInteract += (who, ok) => reports.Add((who, ok));
        }

        f.Host.Host.Step();
        var arrow = CombatFixture.LooseArrow(new Vector3(0f, prop.transform.Position.Y, 0f));
        f.Host.Host.Step();
        arrow.Shoot(30f, false, 0);

        Assert.True(f.RunUntil(() => reports.Count > 0, 120));
        Assert.Equal([(prop, true)], reports);
        Assert.False(civilian.IsKilled);
        if (kind == K.Civilian_Watermelon)
        {
            // The melon bursts into chunks.
            f.Host.Host.Step();
            // The extra step comes first because the object may still exist in the frame in which
            // it reports.
            Assert.False(EngineObject.Exists(prop));
            Assert.NotNull(GameObject.Find(PropSituations.BrokenMelon));
        }
        else if (kind == K.Civilian_Apple)
        {
            // The apple bursts: gone, its pieces flying.
            f.Host.Host.Step();
            Assert.False(EngineObject.Exists(prop));
            Assert.NotNull(GameObject.Find(CombatSituations.BrokenApple));
        }
        else
        {
            // The ball rides on with the arrow.
            var ball = prop.GetComponent<Rigidbody>()!;
            // The ball starts out kinematic on the head; after the hit it must be without a parent
            // and driven by physics.
            Assert.Null(ball.transform.parent);
            Assert.False(ball.IsKinematic);
        }
    }

    [Fact]
    public void Shot_TwoInOne_OneArrowTakesBothAndPinsThem()
    {
        using var f = new CombatFixture(withPlayer: false);
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var root = catalogue.GetPrefabForInteractable(K.Villian_2in1)!.Instantiate(new Vector3(0f, 0f, 10f), Quat.Euler(0f, 180f, 0f));
        var villains = root.GetComponent<InteractionInterface>()!.Interactables.Cast<GameCharacter>().ToArray();
        f.Host.Host.Step();
        var arrow = CombatFixture.LooseArrow(new Vector3(0f, 1.3f, 0f));
        f.Host.Host.Step();

        arrow.Shoot(30f, false, 0);

        // The arrow must come to rest before the checks, since it has to pass through the first
        // villain to reach the second.
        Assert.True(f.RunUntil(() => !arrow.IsReleased, 300));
        Assert.All(villains, v => Assert.True(v.IsKilled));
        Assert.Same(root.transform, arrow.transform.parent);
    }

    [Theory]
    [InlineData(1.35f, false)] // a chest shot: the villain dodges it
    [InlineData(0.9f, true)] // a shot at the hips: they stay where they were
    public void Shot_AtTheCockyVillain_PassingItsDetectorMakesItDodge_TheSituationHearsNothingOfIt(float height, bool killed)
    {
        using var f = new CombatFixture(withPlayer: false);
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var root = catalogue.GetPrefabForInteractable(K.Cocky)!.Instantiate(new Vector3(0f, 0f, 10f), Quat.Euler(0f, 180f, 0f));
        var face = root.GetComponent<InteractionInterface>()!;
        var villain = (GameCharacter)face.Interactables.Single();
        var reports = new List<bool>();
        villain.OnInteract += (_, ok) => reports.Add(ok);
        var detector = root.GetComponentInChildren<ArrowDetector>()!;
        // The detector writes to the same list as the villain, so any report from it would break
        // the final comparison, in the dodged case and the killed case alike.
        detector.OnInteract += (_, ok) => reports.Add(ok);
        f.Host.Host.RunFrames(5);
        var arrow = CombatFixture.LooseArrow(new Vector3(0f, height, 0f));
        f.Host.Host.Step();

        arrow.Shoot(30f, false, 0);
        // The result is kept and asserted later, so the arrow's flight is played out first. Either
        // of the two dodge states counts.
        var dodged = f.RunUntil(() => villain.m_animator!.GetCurrentStateInfo().IsName(CharacterTriggers.Cocky1) ||
            villain.m_animator.GetCurrentStateInfo().IsName(CharacterTriggers.Cocky2), 60);
        // The arrow either comes to rest or flies on past Z 20, and both are acceptable ends, so
        // the result is ignored.
        f.RunUntil(() => !arrow.IsReleased || arrow.transform.Position.Z > 20f, 120);

        Assert.True(dodged);
        Assert.Equal(killed, villain.IsKilled);
        // A hit at the hips must give exactly one success, a dodged arrow no report at all.
        Assert.Equal(killed ? [true] : [], reports);
    }
}
