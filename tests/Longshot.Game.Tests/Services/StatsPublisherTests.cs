/*
 * Checks that game events reach the journal as one JSON object per line, stamped with the wall
 * clock, and that errors from the publisher SDK do not reach the caller. The first test reads the
 * journal back under a manual clock; the second swaps in a publisher whose level calls throw.
 */
using System.Text.Json;
using Longshot.Engine.Core;
using Longshot.Game.Sdk;

namespace Longshot.Game.Tests.Services;

public sealed class StatsPublisherTests
{
    /// <summary>
    /// Reports itself ready and throws only from the three level calls; the remaining members do
    /// nothing or return the default.
    /// </summary>
    private sealed class FailingPublisher : IPublisherSdk
    {
        public bool IsReady => true;

        public void RegisterReadyCallback(Action callback)
        {
        }

        public void Initialize()
        {
        }

        public int GetRemoteConfigInt(string key, int defaultValue) => defaultValue;

        public void LevelStarted(int levelNumber, Action? completion) => throw new InvalidOperationException("offline");

        public void LevelCompleted(int levelNumber, Action? completion, IReadOnlyDictionary<string, object>? extra) => throw new InvalidOperationException("offline");

        public void LevelFailed(int levelNumber, Action? completion, IReadOnlyDictionary<string, object>? extra) => throw new InvalidOperationException("offline");

        public void RequestRateUs()
        {
        }

        public void ShowPrivacyScreen()
        {
        }
    }

    [Fact]
    public void Reports_AreAppendedAsJsonLinesWithTheWallClockTime()
    {
        using var t = new GameTestHost();
        var clock = t.UseManualClock();

        StatsPublisher.LevelStart(4, "Level");
        clock.Advance(61);
        StatsPublisher.LevelSuccess(4, "Level");
        StatsPublisher.LevelFail(5, "Level");
        StatsPublisher.TrackDesignEvent("Weapon_Claim_2");

        var records = t.Journal.ReadLines().Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Level records are joined with their level number; the design event has no level, so its
        // id is used instead.
        Assert.Equal(
            new[] { "level_started:4", "level_completed:4", "level_failed:5", "design:Weapon_Claim_2" },
            records.Select(r => r.GetProperty("type").GetString() + ":" + (r.TryGetProperty("level", out var l) ? l.GetInt32().ToString() : r.GetProperty("id").GetString())));
        // The first record was written before the clock moved 61 s, so it must carry its own time
        // and not the time of reading.
        Assert.Equal(clock.UtcNow.AddSeconds(-61), records[0].GetProperty("time").GetDateTime().ToUniversalTime());
        Assert.Equal(clock.UtcNow, records[3].GetProperty("time").GetDateTime().ToUniversalTime());
    }

    [Fact]
    public void LevelReports_PublisherFails_TheFailureIsDropped()
    {
        using var t = new GameTestHost();
        t.Context.SetService<IPublisherSdk>(new FailingPublisher());

        StatsPublisher.LevelStart(1, "Level");
        StatsPublisher.LevelSuccess(1, "Level");
        StatsPublisher.LevelFail(1, "Level");

        // Getting this far shows that nothing was thrown; the failures must not be logged as
        // errors either.
        Assert.Empty(t.LogSink.Of(LogLevel.Error));
    }
}
