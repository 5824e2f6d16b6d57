using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Content;
using Longshot.Game.Tests.Level;
using Quarn.Tech;

namespace Longshot.Game.Tests.Situations;

public sealed class ChooseBottleTests
{
    [Theory]
    [InlineData("Poison", false, CharacterTriggers.Right)]
    [InlineData("Beer", true, CharacterTriggers.Left)]
    public void Shot_AtOneBottle_TheCivilianTakesTheOther_AndOnlyPoisonLeftBehindFails(string shot, bool fails, string reach)
    {
        using var f = new LevelFlowFixture();
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var platform = new GameObject("Platform");
        var system = platform.AddComponent<Situation>();
        var none = new LevelObjectPlatform.TransformDetails(Vector3.Zero, Vector3.Zero);
        system.Initialize(catalogue, new(GameConstant.InteractableTypes.ChooseBottle, Vector3.Zero, Quaternion.Identity), platform.transform, none, none, false, -1, false, null, null, [], [], []);
        system.m_CurrentState = IInteractionSystem.State.INTERACTION_IN_PROGRESS;
        var list = system.InteractionInterface!.Interactables;
        var civilian = list.OfType<GameCharacter>().Single();
        f.T.Host.Step();

        list.OfType<BottleInteractables>().Single(b => b.name == shot).HandleArrowHit();
        f.RunGameSeconds(2.5f);

        Assert.Equal(fails, f.Canvas.ActiveCanvas == CanvasType.GameOverFail);
        if (fails)
        {
            Assert.Equal(Constants.HOSTAGE_KILLED, f.FailureText);
        }

        Assert.Equal(fails ? 0 : 1, f.Completions.Count);
        Assert.True(civilian.m_animator!.GetCurrentStateInfo().IsName(reach), $"the civilian should reach {reach}");
    }
}
