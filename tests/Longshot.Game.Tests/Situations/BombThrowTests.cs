/*
 * Plays the situation in which a villain throws a bomb at a girl, and covers its outcomes: left
 * alone, shot in flight, shot with human delay, and prevented by shooting the villain first. Each
 * test builds the scene, calls Arrive to start it, and then advances until the bomb's state flags
 * change. The scene gathers the reports that items raise, and the tests check those together with
 * the Completed and Failed results.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ragdoll;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

public sealed class BombThrowTests
{
    [Fact]
    public void ThrownBomb_LeftAlone_LandsOnTheGirl_TheLevelFailsWithHostageKilled()
    {
        using var s = new KindScene(K.N_BadGuy_WithTNT);
        var bomb = s.Item<N_bombThrow>();
        var girl = (GameCharacter)s.Items[2];
        var start = bomb.transform.Position;
        s.Arrive();

        Assert.True(s.F.RunUntil(() => bomb.IsThrown, 300));
        Assert.True(Time.TimeScale < 1f, "slow motion while it flies");
        Assert.True(s.F.RunUntil(() => bomb.HasLanded, 900));

        Assert.Equal(PuppetState.Dead, girl.Puppet!.State);
        Assert.Contains((bomb, false), s.Reports);
        Assert.True(s.F.RunUntil(() => s.Failed, 300));
        Assert.Equal(Constants.HOSTAGE_KILLED, s.Canvas.FailureText!.Value);
        // Giving the girl the bomb's starting height leaves only X and Z to differ, so the bomb
        // must have started away from her horizontally.
        Assert.NotEqual(start, girl.transform.Position with { Y = start.Y });
    }

    [Fact]
    public void ThrownBomb_ShotInTheAir_IsDefused_TheVillainCharges_TheGirlLives()
    {
        using var s = new KindScene(K.N_BadGuy_WithTNT);
        var bomb = s.Item<N_bombThrow>();
        var villain = (GameCharacter)s.Items[0];
        var girl = (GameCharacter)s.Items[2];
        s.Arrive();
        Assert.True(s.F.RunUntil(() => bomb.IsThrown, 300));
        var launched = bomb.transform.Position;
        s.F.Host.Host.RunFrames(15);
        Assert.True(bomb.transform.Position.Y > launched.Y, "rising on its arc");

        // The aim leads the target by the bomb's velocity, unlike the delayed shots in the next
        // test.
        s.ShootAt(s.Ahead(bomb.transform.Position, bomb.m_bomb!.Velocity));

        Assert.True(s.F.RunUntil(() => bomb.IsDefused, 60));
        Assert.Equal([(bomb, true)], s.Reports);
        Assert.True(villain.m_EnemyRunTowardsPlayer!.enabled, "the villain runs at the archer");
        s.F.Host.Host.RunSeconds(2f);
        Assert.NotEqual(PuppetState.Dead, girl.Puppet!.State);
        Assert.False(s.Failed);
    }

    /// <summary>
    /// A person who sees the throw, presses, brings the ring onto the bomb and holds the full draw lets go between
    /// one and a half and three real seconds after the throw, aimed where the bomb was seen a moment before (eyes
    /// and hand lag the bomb; no lead): the arrow still meets it.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(2f)]
    [InlineData(2.5f)]
    [InlineData(3f)]
    public void ThrownBomb_ShotWhereAPersonSawIt_IsDefused(float releaseAfterThrow)
    {
        const int LagFrames = 9; // 0.15 real s
        using var s = new KindScene(K.N_BadGuy_WithTNT);
        var bomb = s.Item<N_bombThrow>();
        s.Arrive();
        Assert.True(s.F.RunUntil(() => bomb.IsThrown, 300));

        var seen = new Queue<System.Numerics.Vector3>();
        // Nine frames lasting 0.15 s make a frame 1/60 s, so a release at 1.5 s takes about 90
        // steps. The loop ends early if the flight does, and the assertion after it then fails.
        var frames = (int)MathF.Ceiling(releaseAfterThrow / s.F.Host.Host.FrameTime);
        for (var i = 0; i < frames && bomb.IsInFlight; i++)
        {
            seen.Enqueue(bomb.transform.Position);
            // Positions are queued before each step and trimmed to the last nine, so after 90
            // steps the front of the queue holds the position after step 81, nine frames old.
            if (seen.Count > LagFrames)
            {
                seen.Dequeue();
            }

            s.F.Host.Host.Step();
        }

        Assert.True(bomb.IsInFlight, "still in the air when the person lets go");
        s.ShootAt(seen.Peek());

        Assert.True(s.F.RunUntil(() => !bomb.IsInFlight, 600));
        // Landing also ends the flight, so leaving the air is not enough: the bomb must have been
        // defused.
        Assert.True(bomb.IsDefused, $"met {releaseAfterThrow} s after the throw");
    }

    [Fact]
    public void ThrownBomb_VillainDownBeforeTheThrow_IsDefused_TheSituationCompletes()
    {
        using var s = new KindScene(K.N_BadGuy_WithTNT);
        var bomb = s.Item<N_bombThrow>();
        var villain = (GameCharacter)s.Items[0];
        s.Arrive();
        s.F.Host.Host.RunFrames(5);

        s.ShootAt(Longshot.Game.Autoplay.Autoplayer.AimPoint(villain));

        Assert.True(s.F.RunUntil(() => s.Completed, 600));
        Assert.True(bomb.IsDefused);
        Assert.False(bomb.IsThrown);
        // Exactly two reports, both good; their order does not matter because only the outcome is
        // compared.
        Assert.Equal([true, true], s.Reports.Select(r => r.Ok));
        Assert.False(s.Failed);
    }
}
