/*
 * Runs a charging villain at the archer and checks that his blow loses the level only if he lives
 * long enough to land it. The test first steps frames until the villain reports his kill event,
 * noting each new animation trigger, then optionally shoots him, and finally waits out the swing.
 * A recording screen, registered as the game-over service, shows whether the failure was raised.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Tests.PlayerTests;

namespace Longshot.Game.Tests.Characters;

public sealed class EnemyRunTowardsPlayerTests
{
    /// <summary>
    /// Takes the place of the game-over screen and keeps each call, so a test can see the message
    /// and also that it came just once.
    /// </summary>
    internal sealed class RecordingScreen : IGameOverScreen
    {
        public List<string> Failures { get; } = new();

        public int Successes { get; private set; }

        public void ShowSuccess() => Successes++;

        public void ShowFailure(string message) => Failures.Add(message);
    }

    [Theory]
    [InlineData(7f, "Run", false)]
    [InlineData(10f, "Serious1", false)]
    [InlineData(10f, "Serious1", true)] // an arrow in the swing saves the archer
    public void Run_ReachesThePlayer_AndTheBlowLosesTheLevel_UnlessHeFallsInTheSwing(float speed, string runTrigger, bool shotInTheSwing)
    {
        using var f = new CombatFixture(withPlayer: false);
        var screen = new RecordingScreen();
        f.Host.Context.SetService<IGameOverScreen>(screen);
        new GameObject("Player") { tag = "Player" }.transform.Position = new Vector3(0f, 1f, 0f);
        var villain = CombatFixture.Villain(new Vector3(0f, 0f, 12f));
        var run = villain.gameObject.AddComponent<EnemyRunTowardsPlayer>();
        run.m_Speed = speed;
        var triggers = new List<string>();

        Assert.True(f.RunUntil(() =>
        {
            // Stores a trigger only when it differs from the last one stored, so a trigger that
            // stays set for many frames is listed once.
            if (triggers.Count == 0 || triggers[^1] != villain.LastTrigger)
            {
                triggers.Add(villain.LastTrigger);
            }

            return run.IsKillEventSent;
        }, 600));

        Assert.Contains(runTrigger, triggers);
        Assert.Equal("Attack", villain.LastTrigger);
        Assert.InRange(new Vector2(villain.transform.Position.X, villain.transform.Position.Z).Length(), 1.5f, 2.1f);
        // The kill event marks the start of the swing, not the loss: the screen must still be
        // empty here, which leaves time for a saving arrow.
        Assert.Empty(screen.Failures);

        if (shotInTheSwing)
        {
            // The arrow starts at z 0.3, between the archer at z 0 and the villain, who has
            // stopped 1.5 to 2.1 away.
            var arrow = CombatFixture.LooseArrow(new Vector3(villain.transform.Position.X, 1.2f, 0.3f));
            f.Host.Host.Step();
            arrow.Shoot(30f, false, 0);
        }

        // Turns the blow's length into frames at 60 a second, with ten more as margin, so the blow
        // has landed or been called off by the time of the checks.
        f.Host.Host.RunFrames((int)(LandingBlow.Seconds * 60f) + 10);
        Assert.Equal(shotInTheSwing, villain.IsKilled);
        Assert.Equal(shotInTheSwing ? [] : [EnemyRunTowardsPlayer.KilledMessage], screen.Failures);
    }
}
