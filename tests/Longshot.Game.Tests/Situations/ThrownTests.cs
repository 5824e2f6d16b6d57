/*
 * Plays single kinds in a KindScene and checks which items report success or failure and how the
 * situation ends. The trick shot tests take their items first, call Arrive to set the scene going,
 * then wait with RunUntil, whose limit turns a stalled throw into a failed assertion. The moving
 * bottles need no arrival or shot, so that test only lets time run and compares positions.
 */
using Longshot.Engine.Core;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

public sealed class ThrownTests
{
    [Theory]
    [InlineData(K.Trickster_With_Frisbee)]
    [InlineData(K.Trickster_With_Bottle)]
    public void Thrown_StruckHighInTheAir_ReportsSuccess_TheSituationCompletes_TheTricksterLives(K kind)
    {
        using var s = new KindScene(kind);
        var prop = s.Item<ThrownProp>();
        var trickster = (GameCharacter)s.Items[0];
        // Read before the throw, so that the 1.5 rise is measured from the resting height and not
        // from a point in flight.
        var held = prop.transform.Position;
        s.Arrive();
        Assert.True(s.F.RunUntil(() => prop.IsThrown, 300));
        Assert.True(Time.TimeScale < 1f, "slow motion while it flies");
        Assert.True(s.F.RunUntil(() => prop.transform.Position.Y > held.Y + 1.5f, 600), "thrown high");

        // The prop keeps moving while the arrow flies, so the aim is worked out from its velocity
        // as well as its position.
        s.ShootAt(s.Ahead(prop.transform.Position, prop.m_RB!.Velocity));

        Assert.True(s.F.RunUntil(() => s.Completed, 600));
        Assert.Equal([(prop, true)], s.Reports);
        Assert.False(trickster.IsKilled);
        Assert.False(s.Failed);
    }

    [Theory]
    [InlineData(K.Trickster_With_Frisbee)]
    [InlineData(K.Trickster_With_Bottle)]
    public void Thrown_LeftAlone_LandsAndMissesTheTrickShot_SlowMotionEnds(K kind)
    {
        using var s = new KindScene(kind);
        var prop = s.Item<ThrownProp>();
        s.Arrive();

        Assert.True(s.F.RunUntil(() => prop.HasLanded, 1500));

        Assert.Equal([(prop, false)], s.Reports);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.F.RunUntil(() => s.Failed, 300));
        Assert.Equal(Constants.TRICK_SHOT_MISSED, s.Canvas.FailureText!.Value);
    }

    [Fact]
    public void ThreeBottleVariant_TheBombOnTheHeadShot_BurstsBothBottlesWithIt_AndTheSituationCompletes()
    {
        using var s = new KindScene(K.Trickster_With_Three_Bottle_Varient);
        var bomb = s.Item<Bomb_Static>();
        var bottles = s.Items.OfType<Bottle_Static>().ToArray();
        s.Arrive();

        s.ShootAt(bomb.transform.Position);

        Assert.True(s.F.RunUntil(() => s.Completed, 600));
        Assert.Equal(3, s.Reports.Count);
        Assert.All(s.Reports, r => Assert.True(r.Ok));
        // The bottles were collected before the shot because afterwards they must no longer exist
        // as engine objects.
        Assert.All(bottles, b => Assert.False(EngineObject.Exists(b)));
        Assert.False(((GameCharacter)s.Items[0]).IsKilled);
    }

    [Fact]
    public void MovingBottles_RideTheirCarriagesBackAndForth_EachOnItsOwnBeat()
    {
        using var s = new KindScene(K.WaypointMovement_Bottle);
        var bottles = s.Items.Cast<Bottle_Static>().ToArray();
        var start = bottles.Select(b => b.transform.Position).ToArray();

        s.F.Host.Host.RunSeconds(1f);
        var moved = bottles.Select((b, i) => b.transform.Position.X - start[i].X).ToArray();
        s.F.Host.Host.RunSeconds(4f);

        Assert.All(moved, d => Assert.True(MathF.Abs(d) > 0.1f, $"moved {d}"));
        // Offsets are compared at two decimals, so 0.412 and 0.409 would both count as 0.41 and
        // fail the test for sharing a beat.
        Assert.Equal(3, moved.Select(d => MathF.Round(d, 2)).Distinct().Count());
        Assert.All(bottles, b => Assert.InRange(b.transform.Position.X, -3f, 3f));
    }
}
