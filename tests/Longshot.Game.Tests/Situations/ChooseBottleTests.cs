/*
 * Shoots one of two bottles directly, without an arrow, and checks that the civilian reaches for
 * the one left: shooting the poison completes the situation once, while shooting the beer leaves
 * the poison and fails the level.
 */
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
        var system = ShippedSituation.Build(GameConstant.InteractableTypes.ChooseBottle);
        var list = system.InteractionInterface!.Interactables;
        var civilian = list.OfType<GameCharacter>().Single();
        f.T.Host.Step();

        list.OfType<BottleInteractables>().Single(b => b.name == shot).HandleArrowHit();
        f.RunGameSeconds(2.5f);

        // Comparing two booleans checks both directions: the failure screen must appear in the
        // beer row and must stay away in the poison row.
        Assert.Equal(fails, f.Canvas.ActiveCanvas == CanvasType.GameOverFail);
        if (fails)
        {
            Assert.Equal(Constants.HOSTAGE_KILLED, f.FailureText);
        }

        Assert.Equal(fails ? 0 : 1, f.Completions.Count);
        Assert.True(civilian.m_animator!.GetCurrentStateInfo().IsName(reach), $"the civilian should reach {reach}");
    }
}
