using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Tests.PlayerTests;

namespace Longshot.Game.Tests.Characters;

public sealed class EnemyRunTowardsPlayerTests
{
    internal sealed class RecordingScreen : IGameOverScreen
    {
        public List<string> Failures { get; } = new();

        public int Successes { get; private set; }

        public void ShowSuccess() => Successes++;

        public void ShowFailure(string message) => Failures.Add(message);
    }

    [Theory]
    [InlineData(7f, "Run")]
    [InlineData(10f, "Serious1")]
    public void Run_ReachesThePlayer_AttacksAndLosesTheLevel(float speed, string runTrigger)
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
            if (triggers.Count == 0 || triggers[^1] != villain.LastTrigger)
            {
                triggers.Add(villain.LastTrigger);
            }

            return run.IsKillEventSent;
        }, 600));

        Assert.Contains(runTrigger, triggers);
        Assert.Equal("Attack", villain.LastTrigger);
        Assert.Equal([EnemyRunTowardsPlayer.KilledMessage], screen.Failures);
        Assert.InRange(new Vector2(villain.transform.Position.X, villain.transform.Position.Z).Length(), 1.5f, 2.1f);
    }
}
