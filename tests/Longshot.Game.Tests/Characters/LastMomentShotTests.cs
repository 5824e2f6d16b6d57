using System.Numerics;
using Longshot.Engine.Storage;
using Longshot.Game.Autoplay;
using Longshot.Game.Scenes;
using Quarn.Tech;

namespace Longshot.Game.Tests.Characters;

/// <summary>A charger shot at the last moment in a shipped level, through the scripted finger.</summary>
public sealed class LastMomentShotTests
{
    [Fact]
    public void Level47_TheChargerShotAsHeReachesTheArcher_FallsAndTheLevelGoesOn()
    {
        // Level 47 opens with a party-hat villain who walks his route and then charges.
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.None, PublisherReadyDelay = 0f });
        var hand = new Autoplayer(t.Context, t.Host.Finger, AutoplayMode.Win) { PressEndScreenButtons = false, Idle = true };
        t.Host.FrameEnded += hand.Tick;
        Assert.True(t.BootToLevel(2000));
        PlayerPrefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 47);
        GameController.Instance.StartRunAt(47);
        t.Context.Scenes.LoadSceneImmediate(LevelScene.BuildIndex);
        IInteractionSystem? halt = null;
        Assert.True(t.Host.RunUntil(() => (halt = LevelController.Instance?.CurrentInteractionSystem) is { IsArcherHalted: true }, 60 * 60));
        t.Host.FrameEnded -= hand.Tick;
        var charger = halt!.InteractionInterface!.Interactables.OfType<GameCharacter>().Single(c => c.m_EnemyRunTowardsPlayer is not null && c.gameObject.name.Contains("Funny", StringComparison.Ordinal));
        var archer = GameController.Instance.Player!;
        var bow = archer.GetComponentInChildren<ArrowShooter>()!;
        float Distance() => Vector2.Distance(new(charger.transform.Position.X, charger.transform.Position.Z), new(archer.transform.Position.X, archer.transform.Position.Z));

        // Drawn as he sets off, held on him and let go a frame or two before he arrives: the arrow strikes in his swing.
        Assert.True(t.Host.RunUntil(() => charger.m_EnemyRunTowardsPlayer!.IsRunning, 60 * 20));
        t.Host.Finger.Press(new Vector2(270f, 480f));
        t.Host.Step();
        Assert.True(t.Host.RunUntil(() =>
        {
            var aimed = archer.LoadedArrow is { } a && hand.SteerTowards(a.Position, a.Forward, Autoplayer.AimPoint(charger));
            var step = charger.m_EnemyRunTowardsPlayer!.m_Speed * t.Context.Time.DeltaTime;
            return aimed && bow.CurrentState == ArrowShooter.State.LOADED && Distance() < EnemyRunTowardsPlayer.StrikeDistance + (2f * step);
        }, 60 * 20));
        t.Host.Finger.Release();

        var canvas = CanvasManager.Instance!;
        Assert.True(t.Host.RunUntil(() => charger.IsKilled || canvas.IsGameOver, 60 * 2));
        t.Host.RunFrames(60);
        Assert.True(charger.IsKilled);
        Assert.False(canvas.IsGameOver, canvas.FailureText?.Value);
    }
}
