/*
 * Kills the first of two villains and checks what the second does, once with the pair as partners
 * and once without. The situation is built by hand from the shipped catalogue and started with
 * OnGameStart. The kill waits until the interaction is in progress, and the survivor is then
 * judged by its charge and by the distance covered since before the kill.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ragdoll;
using Longshot.Game.Content;
using Longshot.Game.Tests.PlayerTests;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

public sealed class VillainPairTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KillOne_OfTheShippedPair_TheOtherChargesOnlyWhenTheyArePartners(bool partners)
    {
        using var f = new CombatFixture();
        GameController.Instance.m_Player = f.Player;
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var platform = new GameObject("Platform");
        platform.transform.Position = new Vector3(0f, 0f, 4f);
        var system = platform.AddComponent<Situation>();
        var left = new LevelObjectPlatform.TransformDetails(new Vector3(-1.2f, 0f, 0f), Vector3.Zero);
        var right = new LevelObjectPlatform.TransformDetails(new Vector3(1.2f, 0f, 0f), Vector3.Zero);
        // The partners flag is the only input that differs between the two cases, so any
        // difference in the survivor's behaviour comes from it.
        system.Initialize(catalogue, new(K.Villian_2, new Vector3(0f, 0f, 12f), Quat.Euler(0f, 180f, 0f)), platform.transform, left, right, partners, -1, false, null, null, [], [], []);
        var pair = system.InteractionInterface!.Interactables.Cast<GameCharacter>().ToArray();
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => system.CurrentState == IInteractionSystem.State.INTERACTION_IN_PROGRESS, 300));
        var survivor = pair[1];
        var startedAt = survivor.transform.Position;

        var arrow = CombatFixture.LooseArrow(Vector3.Zero);
        f.Host.Host.Step();
        // The hit is handed straight to the spine's body part, so the kill doesn't depend on aim
        // or arrow flight.
        pair[0].ArrowHit(arrow, pair[0].Puppet!.GetMuscle(HumanoidBones.Spine)!.Collider!.gameObject.GetComponent<BodyPart>()!);
        // The partner's charge holds until it could not reach the archer before the floor: look just before it.
        f.Host.Host.RunSeconds(ThreatClock.MinimumReactionSeconds - 0.5f);

        Assert.Equal(partners, survivor.m_EnemyRunTowardsPlayer!.IsRunning);
        // Either way the archer's aim turns to the one left standing.
        Assert.True(((Situation)system).IsMovingTowardsTarget);
        // The archer lies towards lower Z, so an approach counts as positive: going from 16 to
        // 12.5 gives 3.5, enough for a partner. A survivor who is no partner may drift less than
        // 0.5 either way.
        var towardsArcher = startedAt.Z - survivor.transform.Position.Z;
        Assert.True(partners ? towardsArcher > 3f : MathF.Abs(towardsArcher) < 0.5f, $"moved {towardsArcher} towards the archer");
    }
}
