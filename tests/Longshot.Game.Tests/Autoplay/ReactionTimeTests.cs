using Longshot.Game.Autoplay;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>
/// Every halt of the shipped hundred levels leaves a player who has not reacted yet at least
/// <see cref="ThreatClock.MinimumReactionSeconds"/> of game time before the level can be lost: the autoplayer
/// stands idle that long at each halt before it plays it. Blocks of ten run in parallel.
/// </summary>
public sealed class ReactionTimeTests
{
    [Theory]
    [MemberData(nameof(HundredLevelsTests.Blocks), MemberType = typeof(HundredLevelsTests))]
    public void EveryHaltOfTheBlock_LeftAlone_IsNotLostBeforeTheMinimumReactionTime(int first)
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.None, PublisherReadyDelay = 0f });
        var player = new Autoplayer(t.Context, t.Host.Finger, AutoplayMode.Win) { PressEndScreenButtons = false };
        t.Host.FrameEnded += player.Tick;
        Assert.True(t.BootToLevel(2000));

        for (var level = first; level < first + 10; level++)
        {
            var waits = ReactionProbe.Measure(t.Host, player, level, ThreatClock.MinimumReactionSeconds);

            var situations = LevelController.Instance?.InteractionSystem.Count ?? 0;
            Assert.True(situations > 0, $"level {level} has no situation");
            Assert.Equal(Enumerable.Range(1, situations), waits.Select(w => w.Halt));
            Assert.All(waits, w => Assert.False(w.Lost, $"level {w.Level} halt {w.Halt} ({w.Kind}) lost {w.Seconds:0.00} s after the halt: {w.Failure}"));
        }
    }

    [Fact]
    public void Probe_AHaltThatKillsSoon_IsMeasured_AndTheLaterHaltsStillAre()
    {
        // Level 47 opens with a villain who walks a route and charges: left alone he reaches the archer.
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.None, PublisherReadyDelay = 0f });
        var player = new Autoplayer(t.Context, t.Host.Finger, AutoplayMode.Win) { PressEndScreenButtons = false };
        t.Host.FrameEnded += player.Tick;
        Assert.True(t.BootToLevel(2000));

        var waits = ReactionProbe.Measure(t.Host, player, 47, 20f);

        Assert.Equal(Enumerable.Range(1, LevelController.Instance!.InteractionSystem.Count), waits.Select(w => w.Halt));
        var first = waits[0];
        Assert.True(first.Lost);
        Assert.Equal(EnemyRunTowardsPlayer.KilledMessage, first.Failure);
        Assert.InRange(first.Seconds, ThreatClock.MinimumReactionSeconds, 20f);
    }
}
