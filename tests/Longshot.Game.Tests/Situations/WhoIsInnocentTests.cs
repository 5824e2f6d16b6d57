/*
 * Shoots the robber either after the speech bubbles are up or before they are due, and checks that
 * both end up silent, the passer-by celebrates and the level flow records one completion. Time
 * runs in game seconds from PrepareForInteraction.
 */
using System.Numerics;
using Longshot.Engine.Ragdoll;
using Longshot.Game.Tests.Level;
using Longshot.Game.Tests.PlayerTests;

namespace Longshot.Game.Tests.Situations;

public sealed class WhoIsInnocentTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(0.1f)]
    public void RobberShot_BothBubblesGo_AndThePasserByIsRelieved_ABubbleNeverComesForOneShotBeforeItsDelay(float shotAfter)
    {
        using var f = new LevelFlowFixture();
        var system = ShippedSituation.Build(GameConstant.InteractableTypes.WhoIsInnocent);
        var people = system.InteractionInterface!.Interactables.Cast<GameCharacter>().ToArray();
        var (robber, passerBy) = (people.Single(p => p.IType() == IInteractable.Type.VILLIAN), people.Single(p => p.IType() == IInteractable.Type.CIVILIAN));
        var (robberSays, passerBySays) = ((SpeechHandler)robber.GameCharacterHandler!, (SpeechHandler)passerBy.GameCharacterHandler!);
        f.T.Host.Step();
        system.InteractionInterface.PrepareForInteraction();

        f.RunGameSeconds(shotAfter);
        // At 2 seconds both must be speaking; at 0.1 they must not both be.
        Assert.Equal(shotAfter > 1f, robberSays.IsSpeaking && passerBySays.IsSpeaking);
        robber.ArrowHit(CombatFixture.LooseArrow(Vector3.Zero), robber.Puppet!.GetMuscle(HumanoidBones.Spine)!.Collider!.gameObject.GetComponent<BodyPart>()!);
        f.RunGameSeconds(1f);

        Assert.False(robberSays.IsSpeaking);
        Assert.False(passerBySays.IsSpeaking);
        Assert.Equal(CharacterTriggers.Celebrate, passerBy.LastTrigger);
        // Completion is allowed 2.2 game seconds after the hit, counting the second already run.
        f.RunGameSeconds(1.2f);
        Assert.Single(f.Completions);
    }
}
