/*
 * Tests the parts of couple scenes in isolation: hearts, crates, glass, the spiked ball, the
 * poison bottle and the villain's handler. Build instantiates the prefab for a kind from the
 * catalogue, and Wire adds a situation that is already in progress, so hits lead to completions
 * without playing up to the scene. Tests that look only at a handler or a bottle skip Wire and
 * call the methods or listen to the events themselves. Hits are delivered by calling
 * HandleArrowHit, OnArrowHit or RaiseInteract, with no arrow in flight.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Content;
using Longshot.Game.Tests.Level;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

/// <summary>The hearts and the poison bottle of the couple scenes, on their real templates.</summary>
public sealed class CouplePropsTests
{
    [Fact]
    public void MovingHeart_ACrateInTheWayBreaksEachHeart_ShotAway_TheNextHeartArrives_TheLoversCelebrate_AndNoMoreAreSent()
    {
        using var f = new LevelFlowFixture();
        var face = Build(K.MovingHeart);
        var system = Wire(f, face, K.MovingHeart);
        var heart = face.Interactables.OfType<Heart>().Single();
        var crate = face.Interactables.OfType<CrateInteractable>().Single();
        var spawner = heart.m_heartSpawner!;

        // Two intervals: two hearts sent, both broken on the crate.
        f.T.Host.RunUntil(() => spawner.HeartsSent == 2 && !heart.gameObject.activeSelf, 400);
        // One Heart object is sent again and again and counts its own breaks, so two sent and two
        // broken means neither got past the crate.
        Assert.Equal(2, heart.Broken);
        Assert.Empty(system.RegisteredInteractables);

        crate.HandleArrowHit();
        Assert.True(f.T.Host.RunUntil(() => system.RegisteredInteractables.Contains(heart), 600));
        Assert.True(spawner.HasHeartArrived);
        Assert.True(system.IsEndEventSent);
        // Still two: no heart broke once the crate was gone.
        Assert.Equal(2, heart.Broken);
        foreach (var lover in (GameCharacter[])[spawner.girl!, spawner.boy!])
        {
            Assert.Equal(CharacterTriggers.Celebrate, lover.LastTrigger);
        }

        Assert.True(spawner.ps_girlHearts!.gameObject.activeSelf && spawner.ps_boyHearts!.gameObject.activeSelf);
        // The count is taken here and not fixed in advance, because only its staying the same over
        // the next five seconds matters.
        var sent = spawner.HeartsSent;
        f.T.Host.RunSeconds(5f);
        Assert.Equal(sent, spawner.HeartsSent);
        Assert.False(heart.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GlassAndSpikedBall_EitherShot_ShattersThePaneAndTheBoyRunsToTheGirl_AndTheSituationCompletesOnce(bool shootBall)
    {
        using var f = new LevelFlowFixture();
        var face = Build(K.ReuniteLovers4);
        Wire(f, face, K.ReuniteLovers4);
        var glass = face.Interactables.OfType<GlassWallInteractable>().Single();
        var ball = face.Interactables.OfType<SpikeBallInteractable>().Single();
        var run = face.GetComponentInChildren<ReuniteLovers_Boy>(includeInactive: true)!;
        f.T.Host.Step();
        // The run component exists from the start but is disabled, so the boy's arrival below can
        // only follow from the shot.
        Assert.False(run.enabled);

        (shootBall ? (IInteractable)ball : glass).HandleArrowHit();

        Assert.True(glass.IsGlassBroken);
        Assert.True(f.T.Host.RunUntil(() => run.HasArrived, 300));
        Assert.False(face.transform.Find("Bubbles")!.gameObject.activeSelf);
        // An arrow that flies on through both makes both report; a second completion would skip the next situation.
        (shootBall ? (IInteractable)glass : ball).HandleArrowHit();
        f.RunGameSeconds(5f);
        Assert.Single(f.Completions);
    }

    [Fact]
    public void CrateBlockHeart_CrateShot_TheHeartFloatsUpGrowingAndBursts_TheLoversStopGrievingAndCelebrate()
    {
        using var f = new LevelFlowFixture();
        var face = Build(K.CrateBlockHeart);
        var crate = face.Interactables.OfType<CrateInteractable>().Single();
        var handler = (CrateBlockHeartHandler)crate.m_handler!;
        var heart = handler.heartMovement!;
        // Taken before the heart is freed, as the later checks are multiples of this starting
        // scale.
        var scale = heart.LocalScale;
        f.T.Host.Step();

        // No situation is wired in this test, so the handler is called by hand after the crate's
        // own hit.
        crate.HandleArrowHit();
        handler.OnArrowHit();
        // The rule and a blast can both reach the handler: the heart is freed once.
        handler.OnArrowHit();
        f.T.Host.RunSeconds(0.75f);
        // The heart ends at twice its scale. After 0.75 s it must be between 1.3 and 1.7 times,
        // which shows that it grows gradually instead of jumping to the end size.
        Assert.InRange(heart.LocalScale.X, scale.X * 1.3f, scale.X * 1.7f);
        Assert.True(f.T.Host.RunUntil(() => handler.IsFinished, 200));

        Assert.False(heart.gameObject.activeSelf);
        Assert.Equal(handler.targetLocalPosition, heart.LocalPosition);
        Assert.Equal(scale * 2f, heart.LocalScale);
        Assert.False(handler.girlTextBlob!.activeSelf);
        Assert.False(handler.boyTextBlob!.activeSelf);
        Assert.True(handler.ps_girlHearts!.gameObject.activeSelf);
        foreach (var lover in (GameCharacter[])[handler.boy!, handler.girl!])
        {
            // Compares the material instance in the character's own slot, so an equal-looking copy
            // would not pass.
            Assert.Same(lover.m_HappyAlpha, lover.m_Renderer!.Materials[lover.m_AlphaMaterialIndex]);
            Assert.Equal(CharacterTriggers.Celebrate, lover.LastTrigger);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SkullPoison_FromTheHalt_ShotWithinTenSecondsSavesHer_ElseSheDrinksAndItReportsFailure(bool shoot)
    {
        using var f = new LevelFlowFixture();
        var face = Build(K.N_Girl_With_Poison);
        var poison = face.Interactables.OfType<SkullPosion>().Single();
        var girl = poison.m_Hostage!;
        var reports = new List<bool>();
        // Listens to the bottle directly, so the list shows both what it reported and how many
        // times.
        poison.OnInteract += (_, ok) => reports.Add(ok);
        f.T.Host.Step();

        face.PrepareForInteraction();
        Assert.NotEqual(CoupleTriggers.Drink, girl.LastTrigger);
        // Preparing the scene alone must not start the drinking; this call does, and the time
        // limit is counted from here.
        face.PrepareHeld(0f);
        Assert.Equal(CoupleTriggers.Drink, girl.LastTrigger);
        // Stops half a second before the limit, when nothing may have been reported yet.
        f.T.Host.RunSeconds(SkullPosion.DrinkSeconds - 0.5f);
        Assert.Empty(reports);
        if (shoot)
        {
            poison.HandleArrowHit();
            Assert.Equal([true], reports);
            Assert.Equal(CharacterTriggers.Celebrate, girl.LastTrigger);
        }

        // Two more seconds pass the limit by 1.5 s. Unshot, the bottle reports one failure; after
        // a shot the list must still hold only the success, so no late failure follows.
        f.T.Host.RunSeconds(2f);

        Assert.Equal(shoot ? [true] : [false], reports);
        Assert.Equal(shoot ? CharacterTriggers.Celebrate : CoupleTriggers.Dead, girl.LastTrigger);
        // The shot bottle is destroyed, while the one she drank from still exists.
        Assert.Equal(shoot, !EngineObject.Exists(poison));
    }

    [Fact]
    public void ReuniteLovers_VillainShot_TheRuleFollowsUpOnHisHandler_AndTheBoyRuns()
    {
        using var f = new LevelFlowFixture();
        var face = Build(K.ReuniteLovers);
        var system = Wire(f, face, K.ReuniteLovers);
        var villain = face.Interactables.OfType<GameCharacter>().Single(c => c.characterType == GameCharacter.CharacterType.Villian);
        var reunite = (ReuniteHandler)villain.m_GameCharacterHandler!;
        // The counter takes the handler's place on the villain and forwards to it, so the hits can
        // be counted while the reunion still plays out.
        var counting = villain.gameObject.AddComponent<CountingHandler>();
        counting.Inner = reunite;
        villain.m_GameCharacterHandler = counting;
        f.T.Host.Step();

        // As the arrow does it: the character's own follow-up, then its report.
        villain.m_GameCharacterHandler.OnArrowHit();
        villain.RaiseInteract(true);

        // One hit is the direct call above; the other comes from the situation's rule in answer to
        // the villain's report.
        Assert.Equal(2, counting.Hits);
        Assert.True(system.IsEndEventSent);
        Assert.True(reunite.m_Boy!.GetComponent<ReuniteLovers_Boy>()!.enabled);
        Assert.False(reunite.m_MarryMeText!.activeSelf);
    }

    // The situation component on the template's root, wired as the level does it, already in progress.
    private static Situation Wire(LevelFlowFixture f, InteractionInterface face, K kind)
    {
        var system = face.gameObject.AddComponent<Situation>();
        system.m_InteractableType = kind;
        system.m_InteractionInterface = face;
        // Subscribed before the interface registers for events, so that no registration is missed.
        face.OnInteractionRegistered += system.OnInteractionRegistered;
        face.RegisterForEvents();
        // The state is set by hand, which skips the approach and lets hits count at once.
        system.m_CurrentState = IInteractionSystem.State.INTERACTION_IN_PROGRESS;
        f.Controller.AddInteractionSystem(system);
        return system;
    }

    private static InteractionInterface Build(K kind)
    {
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        // The catalogue is initialised before a prefab is asked for. The root is then placed 8
        // units along Z and turned half round.
        catalogue.InitGameDB(null);
        var root = catalogue.GetPrefabForInteractable(kind)!.Instantiate(new Vector3(0f, 0f, 8f), Quat.Euler(0f, 180f, 0f));
        return root.GetComponent<InteractionInterface>()!;
    }

    // Passes the calls on to the real handler, counting the arrow hits.
    private sealed class CountingHandler : IGameCharacterHander
    {
        public IGameCharacterHander? Inner { get; set; }

        public int Hits { get; private set; }

        public override void Init(GameCharacter character) => Inner?.Init(character);

        public override void OnPrepare() => Inner?.OnPrepare();

        public override void OnArrowHit()
        {
            Hits++;
            Inner?.OnArrowHit();
        }
    }
}
