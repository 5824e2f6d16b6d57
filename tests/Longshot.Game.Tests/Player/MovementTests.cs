using Quarn.Tech;

namespace Longshot.Game.Tests.PlayerTests;

public sealed class MovementTests
{
    [Fact]
    public void Walk_SituationStartsThenCompletes_HaltsThenWalksOn()
    {
        using var f = new CombatFixture();
        var movement = f.Movement;

        // Tap-to-start: nothing moves before the first accepted touch.
        f.Host.Host.RunFrames(10);
        Assert.False(movement.GameStarted);
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => movement.CurrentSpeed >= 5f));

        f.Raise(Events.OnInteractionStart);
        var speedAtStart = movement.CurrentSpeed;
        Assert.True(f.RunUntil(() => movement.CurrentSpeed == 0f));
        var haltedAt = f.PlayerObject!.transform.Position.Z;

        // Sliding to a stop covers speed^2 / (2 * deceleration).
        f.Host.Host.RunFrames(60);
        Assert.Equal(haltedAt, f.PlayerObject.transform.Position.Z, 3);

        f.Raise(Events.OnInteractionComplete);
        Assert.True(f.RunUntil(() => f.PlayerObject.transform.Position.Z > haltedAt + 1f));
        Assert.Equal(Movement.PlayerState._OnInterationComplete, movement.CurrentPlayerState);
        Assert.True(speedAtStart > 0f);
    }

    [Fact]
    public void Walk_InteractionCompleteAfterGameOver_StaysPut()
    {
        using var f = new CombatFixture();
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => f.Movement.CurrentSpeed > 1f));
        f.Raise(Events.OnInteractionStart);
        Assert.True(f.RunUntil(() => f.Movement.CurrentSpeed == 0f));
        f.Raise(Events.OnGameOver, false);
        var z = f.PlayerObject!.transform.Position.Z;

        f.Raise(Events.OnInteractionComplete);
        f.Host.Host.RunFrames(60);

        Assert.Equal(z, f.PlayerObject.transform.Position.Z, 4);
    }

    [Fact]
    public void Walk_ReachesTheEndOfThePath_AsksForSuccessOnce()
    {
        using var f = new CombatFixture();
        var screen = new Characters.EnemyRunTowardsPlayerTests.RecordingScreen();
        f.Host.Context.SetService<IGameOverScreen>(screen);
        f.Movement.m_CurrentPercent = 0.985;
        f.Raise(Events.OnGameStart, true);

        Assert.True(f.RunUntil(() => screen.Successes > 0, 600));
        f.Host.Host.RunFrames(30);

        Assert.Equal(1, screen.Successes);
    }
}
