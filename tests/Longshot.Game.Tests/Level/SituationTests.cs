/*
 * Checks the rules that end a situation: which reports complete it, which ones lose the level and
 * with what text, and how long the announcement takes. A test builds a situation from fakes, calls
 * Report on them and lets game time run. IsEndEventSent shows the decision as soon as it is made,
 * while Completions shows the event that follows after a delay. Items come in the order of the
 * types passed in, so an index picks the reporter.
 */
using System.Numerics;
using Longshot.Engine.Core;
using K = GameConstant.InteractableTypes;
using T = IInteractable.Type;

namespace Longshot.Game.Tests.Level;

public sealed class SituationTests
{
    [Fact]
    public void CountToN_CompletesOnTheFifthDistinctTargetOnlyWithSlowMotion()
    {
        using var f = new LevelFlowFixture();
        var (system, items) = f.Situation(K.BullsEye_Target_E, T.BOTTLE, T.BOTTLE, T.BOTTLE, T.BOTTLE, T.BOTTLE);

        for (var i = 0; i < 4; i++)
        {
            items[i].Report(true);
        }

        // The fifth report, but from a target that was already counted, so the count stays at
        // four.
        items[0].Report(true);
        Assert.False(system.IsEndEventSent);

        items[4].Report(true);
        Assert.True(system.IsEndEventSent);
        Assert.True(Time.TimeScale < 1f);
        // Nothing has been announced after 0.8 seconds and the event is there by 1.2, so the delay
        // lies between the two, in game time.
        f.RunGameSeconds(0.8f);
        Assert.Empty(f.Completions);
        f.RunGameSeconds(0.4f);
        Assert.Equal([system], f.Completions);
    }

    /// <summary>
    /// The reporter is an index into the types, and the text can depend on it: with Civilian_Apple
    /// a report from the civilian at 0 means the trainer was killed, one from the ball at 1 that
    /// the shot missed.
    /// </summary>
    [Theory]
    [InlineData(K.Civilian_Apple, new[] { T.CIVILIAN, T.BALL }, 0, false, "TRAINER\nKILLED")]
    [InlineData(K.Civilian_Apple, new[] { T.CIVILIAN, T.BALL }, 1, false, "TRICK SHOT\nMISSED")]
    [InlineData(K.Villian_Kill_Hostage, new[] { T.VILLIAN, T.CIVILIAN, T.AXE }, 2, false, "HOSTAGE\nKILLED")]
    [InlineData(K.Villian_Gun_Hostage, new[] { T.VILLIAN, T.CIVILIAN, T.BULLET }, 2, false, "HOSTAGE\nKILLED")]
    [InlineData(K.N_Girl_With_Poison, new[] { T.CIVILIAN, T.BOTTLE }, 1, false, "POOR JUDGEMENT")]
    // A trap that snapped shut on its hostage.
    [InlineData(K.HostageWithBearTrap, new[] { T.ANVIL, T.CIVILIAN }, 0, false, "HOSTAGE\nKILLED")]
    // The hanging hostage shot instead of the trap.
    [InlineData(K.HostageWithBearTrap, new[] { T.ANVIL, T.CIVILIAN }, 1, false, "HOSTAGE\nKILLED")]
    // The civilian is also the only report, so completion is scheduled too: the failure still wins.
    [InlineData(K.WhoIsInnocent, new[] { T.VILLIAN, T.CIVILIAN }, 1, false, "POOR JUDGEMENT")]
    public void FailingReport_ShowsTheKindsTextAfterOneSecondAndTheLevelIsNotWon(K kind, T[] types, int reporter, bool success, string text)
    {
        using var f = new LevelFlowFixture(level: 6);
        var (_, items) = f.Situation(kind, types);

        items[reporter].Report(success);
        // Stops just short of the one second that the fail screen takes to appear.
        f.RunGameSeconds(0.9f);
        Assert.NotEqual(CanvasType.GameOverFail, f.Canvas.ActiveCanvas);
        // Runs well past that second, to leave time for a completion scheduled by the same report
        // to turn up and wrongly win the level.
        f.RunGameSeconds(2.5f);

        Assert.Equal(CanvasType.GameOverFail, f.Canvas.ActiveCanvas);
        Assert.Equal(text, f.FailureText);
        // No coins and an unchanged level number show that the winning steps did not run.
        Assert.Equal(0, f.Controller.CoinsEarnedInLevel);
        Assert.Equal(6, GameController.Instance.CurrentLevelNumber);
    }

    [Fact]
    public void VillainPair_FirstKillMovesTheAimTowardsThePartnerAtTenUnitsPerSecond_SecondCompletes()
    {
        using var f = new LevelFlowFixture();
        var (system, items) = f.Situation(K.Villian_2, T.VILLIAN, T.VILLIAN);
        // Five units from the origin, where the aim starts.
        items[0].Partner = new Vector3(0f, 0f, 5f);

        items[0].Report(true);
        Assert.Equal(1, f.TargetMoves);
        Assert.Equal(new Vector3(0f, 0f, 5f), system.TargetPosition);
        f.RunGameSeconds(0.2f);
        // 0.2 seconds at ten units per second is 2 units; the range leaves room for whole frames.
        Assert.InRange(system.AimPosition.Z, 1.5f, 2.3f);
        f.RunGameSeconds(0.5f);
        // After 0.7 seconds the aim could have covered 7 units, but it has to stop at the partner,
        // 5 units away.
        Assert.Equal(new Vector3(0f, 0f, 5f), system.AimPosition);
        // Only the aim travels; the situation itself stays where it was placed.
        Assert.Equal(Vector3.Zero, system.transform.Position);
        Assert.False(system.IsEndEventSent);

        items[1].Report(true);
        Assert.True(system.IsEndEventSent);
        // Still one: the second kill ends the situation, so the aim gets no new target.
        Assert.Equal(1, f.TargetMoves);
    }

    [Fact]
    public void BearTrap_CompletesOnceHowEverManyTimesTheTrapReports()
    {
        using var f = new LevelFlowFixture();
        var (_, items) = f.Situation(K.HostageWithBearTrap, T.CIVILIAN, T.ANVIL);

        items[1].Report(true);
        items[1].Report(true);
        // Still silent after 2.9 seconds and done by 3.2, which also gives a second completion
        // from the repeated report time to show up.
        f.RunGameSeconds(2.9f);
        Assert.Empty(f.Completions);
        f.RunGameSeconds(0.3f);

        // A second completion would skip the level's next situation.
        Assert.Single(f.Completions);
    }

    [Fact]
    public void PlainVillains_HostagesAreNotCounted_AndEveryoneHearsTheZoneIsDone()
    {
        using var f = new LevelFlowFixture();
        var (system, items) = f.Situation(K.N_Villians_Non_Puppet, T.VILLIAN, T.VILLIAN, T.CIVILIAN);
        // One of the three is a hostage, so 3 - 1 = 2 kills are enough.
        system.m_BonusLevelHostageCount = 1;
        // A delay of 0.5 lets the wait of 0.6 seconds below reach the announcement.
        system.m_InteractionCompleteDelay = 0.5f;

        items[0].Report(true);
        Assert.False(system.IsEndEventSent);
        items[1].Report(true);
        f.RunGameSeconds(0.6f);

        Assert.Equal([system], f.Completions);
        // Exactly once each, including the hostage, who never reported.
        Assert.All(items, i => Assert.Equal(1, i.ZoneDone));
    }

    [Fact]
    public void CompletedBeforeStarting_WaitsForThePlayerInsteadOfAnnouncing()
    {
        using var f = new LevelFlowFixture();
        var (system, items) = f.Situation(K.WaterMelon_Placement_A, T.BALL);
        // Puts the situation back to where the player has seen it but not yet started it.
        system.m_CurrentState = IInteractionSystem.State.INTERACTION_SPOTTED;

        items[0].Report(true);
        f.RunGameSeconds(1.5f);

        Assert.Empty(f.Completions);
        Assert.Equal(IInteractionSystem.State.INTERACTION_DONE_WITHOUT_STARTING, system.CurrentState);
    }

    [Fact]
    public void Listener_HearsEveryReportOfTheOnesItListensTo_UntilItIsDestroyed()
    {
        using var f = new LevelFlowFixture();
        var bomb = new GameObject("Bomb").AddComponent<FakeInteractable>();
        var crate = new GameObject("Crate");
        FakeInteractable listener;

        // Listening is set up as the listener wakes, so its list is filled inside the build, as a template would.
        using (f.T.Context.Scenes.BeginBuild())
        {
            listener = crate.AddComponent<FakeInteractable>();
            listener.m_InteractablesToListenTo.Add(bomb);
        }

        bomb.Report(false);
        bomb.Report(true);
        // Failures and successes are both passed on, in the order they were sent.
        Assert.Equal([(bomb, false), (bomb, true)], listener.Heard.Select(h => ((FakeInteractable)h.From, h.Success)));

        // Destroyed at once, because no frame runs before the next report.
        EngineObject.DestroyImmediate(crate);
        bomb.Report(true);
        // The bomb outlives its listener, so the count stays at two only if the subscription ended
        // with the crate.
        Assert.Equal(2, listener.Heard.Count);
    }
}
