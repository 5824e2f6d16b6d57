/*
 * Checks how a situation notices the player by ray cast and moves from unseen to spotted to in
 * progress. Each test builds a LevelFlowFixture, overrides the state its situation was given, then
 * moves the player along z and runs frames. The situation stands at the origin, so the z handed to
 * PlacePlayer is the distance between the two.
 */
using System.Numerics;
using Longshot.Engine.Physics;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;
using S = IInteractionSystem.State;
using T = IInteractable.Type;

namespace Longshot.Game.Tests.Level;

public sealed class IInteractionSystemTests
{
    private static void PlacePlayer(LevelFlowFixture f, float z)
    {
        f.Player.transform.Position = new Vector3(0f, 0f, z);
        // A static collider takes its pose when it attaches.
        var body = f.Player.GetComponent<BoxCollider>()!;
        body.Enabled = false;
        body.Enabled = true;
    }

    [Fact]
    public void RayCastToPlayer_SpottedAt15ButNotStarted_StartsAt9AndPreparesItsInteractables()
    {
        using var f = new LevelFlowFixture();
        var (system, items) = f.Situation(K.Villian_1, T.VILLIAN);
        // The fixture hands the system over already in progress, so it is set back for the ray
        // cast to have something to detect.
        system.m_CurrentState = S.NONE;
        system.m_Player = f.Player;
        system.m_IsTapToStartABOn = false;

        PlacePlayer(f, 15f);
        f.T.Host.RunFrames(3);
        Assert.Equal(S.INTERACTION_SPOTTED, system.CurrentState);
        Assert.Equal(K.Villian_1, GameController.Instance.CurrentInteractionType);
        Assert.Empty(f.Starts);

        PlacePlayer(f, 9f);
        f.T.Host.RunFrames(3);
        Assert.Equal(S.INTERACTION_IN_PROGRESS, system.CurrentState);
        Assert.Equal([system], f.Starts);
        // One call although three frames ran at this distance: preparing belongs to the change of
        // state, not to each frame.
        Assert.Equal(1, items[0].Prepared);
    }

    [Fact]
    public void RayCastToPlayer_CompletedEarly_StartsAndCompletesTogetherWhenThePlayerArrives()
    {
        using var f = new LevelFlowFixture();
        var (system, _) = f.Situation(K.BullsEye_Target_A, T.BOTTLE, T.BOTTLE);
        // The state of a situation whose targets were finished before the player came, so its
        // completion is still owed.
        system.m_CurrentState = S.INTERACTION_DONE_WITHOUT_STARTING;
        system.m_Player = f.Player;
        system.m_IsTapToStartABOn = false;

        PlacePlayer(f, 15f);
        f.T.Host.RunFrames(3);
        Assert.Empty(f.Starts);

        PlacePlayer(f, 9f);
        // A single frame, so the start and the completion must both be raised within it.
        f.T.Host.Step();
        Assert.Equal(S.INTERACTION_DONE, system.CurrentState);
        Assert.Equal([system], f.Starts);
        Assert.Equal([system], f.Completions);
    }

    [Fact]
    public void TapToStart_NothingIsSpottedUntilTheGameStarts()
    {
        using var f = new LevelFlowFixture(weapons: ABTestManager._4Treatments.T2);
        var (system, _) = f.Situation(K.Villian_1, T.VILLIAN);
        system.m_CurrentState = S.NONE;
        system.m_Player = f.Player;
        // This distance starts a situation in the first test, so only the missing game start holds
        // it at NONE here.
        PlacePlayer(f, 9f);

        f.T.Host.RunFrames(3);
        Assert.Equal(S.NONE, system.CurrentState);

        EventManager.Instance!.TriggerEvent(Events.OnGameStart, true);
        f.T.Host.RunFrames(3);
        Assert.Equal(S.INTERACTION_IN_PROGRESS, system.CurrentState);
    }
}
