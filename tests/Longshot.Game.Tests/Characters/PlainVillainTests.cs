/*
 * Follows a plain villain to the two ends it can meet here: struck down by an arrow or blast, or
 * reaching the archer. Both tests build it from its template, give its waypoint handler a route of
 * one stop, step the host once and then call Spotted, after which it walks. The first then harms
 * it and reads the reports, the walk, the collider and the trigger; the second leaves it alone
 * until the run is lost.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Tests.PlayerTests;
using Quarn.Tech;

namespace Longshot.Game.Tests.Characters;

public sealed class PlainVillainTests
{
    [Theory]
    [InlineData("arrow", true)]
    [InlineData("blast near", true)]
    [InlineData("blast far", false)]
    public void Death_ByArrowOrNearBlast_ReportsOnce_StopsTheWalk_AndFallsOutOfReach(string cause, bool dies)
    {
        using var f = new CombatFixture(withPlayer: false);
        var villain = Templates.Instantiate(SituationTemplates.PlainVillainNameOf(GameConstant.VillianTypes.BasicVillian)).GetComponent<GameCharacter_NonPuppet>()!;
        villain.transform.Position = new Vector3(0f, 0f, 10f);
        var walker = (GameCharacter_Waypoint)villain.gameCharacterHandler!;
        walker.Waypoints = [new Waypoint(new Vector3(0f, 0f, 5f), 0f)];
        var reports = new List<bool>();
        villain.OnInteract += (_, ok) => reports.Add(ok);
        f.Host.Host.Step();
        villain.Spotted();
        f.Host.Host.RunFrames(10);
        Assert.True(walker.IsMoving);

        var bomb = new GameObject("Bomb");
        // The two blasts lie on either side of the reach of a bomb raised with 5: at 18 units the
        // villain dies, at 19 it walks on. The offset starts from where it stands now, so the ten
        // frames already walked do not change the distance.
        bomb.transform.Position = villain.transform.Position + new Vector3(cause == "blast far" ? 19f : 18f, 0f, 0f);
        if (cause == "arrow")
        {
            // Two hits land on the same villain, yet the list below must hold a single true: one
            // that is already down may not report again.
            villain.HandleArrowHit();
            villain.HandleArrowHit();
        }
        else
        {
            f.Raise(Events.OnBombExpoded, new BombDetails(bomb.transform, 5f));
        }

        f.Host.Host.RunFrames(30);
        Assert.Equal(dies ? [true] : [], reports);
        Assert.Equal(!dies, walker.IsMoving);
        Assert.Equal(!dies, villain.GetComponent<Longshot.Engine.Physics.Collider>()!.Enabled);
        if (dies)
        {
            Assert.Matches("^Die[1-8]$", villain.LastTrigger);
        }
    }

    [Fact]
    public void Route_WalksEachWaypointWaitingThere_ThenChargesAndStrikes()
    {
        using var f = new CombatFixture();
        GameController.Instance.m_Player = f.Player;
        var canvas = LevelHud.Build(LevelController.Instance!);
        var villain = Templates.Instantiate(SituationTemplates.PlainVillainNameOf(GameConstant.VillianTypes.FunnyVillian)).GetComponent<GameCharacter_NonPuppet>()!;
        villain.transform.Position = new Vector3(0f, 0f, 16f);
        villain.transform.Rotation = Quat.Euler(0f, 180f, 0f);
        var walker = (GameCharacter_Waypoint)villain.gameCharacterHandler!;
        // In its own space: two to its left (its +Z faces the archer at the origin, so +X is the world's -X), and wait there.
        walker.Waypoints = [new Waypoint(new Vector3(2f, 0f, 0f), 1f)];
        f.Host.Host.Step();

        villain.Spotted();
        // Within a unit of the waypoint it counts as there, and the wait begins.
        Assert.True(f.RunUntil(() => Vector3.Distance(villain.transform.Position, new Vector3(-2f, 0f, 16f)) < 0.95f, 300));
        // The waypoint's wait is 1 second, so 0.8 seconds gives the villain time to cover the last
        // stretch and still find it waiting. The charge must then start within the next 60 frames.
        f.Host.Host.RunSeconds(0.8f);
        AssertNear(new Vector3(-2f, 0f, 16f), villain.transform.Position);
        Assert.False(walker.IsMovingTowardsPlayer);
        Assert.True(f.RunUntil(() => walker.IsMovingTowardsPlayer, 60));

        Assert.True(f.RunUntil(() => canvas.IsGameOver, 600));
        Assert.Equal(EnemyRunTowardsPlayer.KilledMessage, canvas.FailureText!.Value);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, was {actual}");
}
