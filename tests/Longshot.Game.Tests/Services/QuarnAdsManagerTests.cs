/*
 * Tests the ads manager's own rules, such as when an interstitial may show, which callbacks run
 * and what restarts the cooldown. Rig puts a FakeAdsProvider in place of the real one; a test asks
 * the manager for an ad, then plays the provider's part by raising reward, close or failure
 * events. The fake counts loads and shows, and Calls records the callbacks in order. The last test
 * uses the host's default provider instead, to check its frame timing.
 */
using Longshot.Game.Sdk;
using Quarn.Tech;

namespace Longshot.Game.Tests.Services;

public sealed class QuarnAdsManagerTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(int level)
        {
            Host = new GameTestHost();
            Clock = Host.UseManualClock();
            GameManager = Host.UseGameManager(level);
            Provider = new FakeAdsProvider();
            // Has to come before Init, so that the manager starts with the fake whose events the
            // tests raise.
            Host.Context.SetService<IAdsProvider>(Provider);
            Ads = QuarnSDK.Instance.AdsManager;
            Ads.Init();
        }

        public GameTestHost Host { get; }

        public ManualWallClock Clock { get; }

        public FakeGameManager GameManager { get; }

        public FakeAdsProvider Provider { get; }

        public QuarnAdsManager Ads { get; }

        public List<string> Calls { get; } = new();

        public Action Record(string name) => () => Calls.Add(name);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Both limits are tested at their edge: level 3 fails even after 100 s, and level 4 fails at
    /// 19 s but passes at 20 s.
    /// </summary>
    [Theory]
    [InlineData(3, 100, false)]
    [InlineData(4, 19, false)]
    [InlineData(4, 20, true)]
    [InlineData(7, 20, true)]
    public void CanShowInterstitial_DefaultRule_NeedsLevelAboveThreeAndTwentySecondsSinceStartUp(int level, int seconds, bool expected)
    {
        using var rig = new Rig(level);
        rig.Clock.Advance(seconds);

        Assert.Equal(expected, rig.Ads.CanShowInterstitial());
    }

    [Fact]
    public void RewardedClosed_RestartsTheCooldown_RewardComesBeforeClose()
    {
        using var rig = new Rig(10);
        rig.Clock.Advance(100);

        rig.Ads.ShowRewardedAdIfAvailable(rig.Record("reward"), rig.Record("close"), "Shop_Money");
        rig.Provider.RaiseRewardedReward();
        rig.Provider.RaiseRewardedClosed();
        // Now 110 s after start-up but only 10 s after the close, so a refusal here shows that the
        // cooldown counts from the close. Ten more seconds reach the limit of twenty.
        rig.Clock.Advance(10);
        var after10 = rig.Ads.CanShowInterstitial();
        rig.Clock.Advance(10);

        Assert.Equal(new[] { "Shop_Money" }, rig.Provider.RewardedShows);
        Assert.Equal(new[] { "reward", "close" }, rig.Calls);
        Assert.False(after10);
        Assert.True(rig.Ads.CanShowInterstitial());
    }

    [Fact]
    public void Requests_NothingToShow_CloseRunsAtOnceWithoutReward()
    {
        using var rig = new Rig(10);
        rig.Clock.Advance(100);
        rig.Provider.IsInterstitialReady = false;
        rig.Provider.IsRewardedAvailable = false;

        // A caller typically continues its flow in the close callback, so it must run even when no
        // ad is shown, and the reward must not.
        rig.Ads.ShowInterstitialAdIfAvailable(rig.Record("interstitial closed"));
        rig.Ads.ShowRewardedAdIfAvailable(rig.Record("reward"), rig.Record("rewarded closed"), "Skip_Level");
        // Null callbacks are allowed and must not throw on the path where nothing is shown.
        rig.Ads.ShowInterstitialAdIfAvailable(null);
        rig.Ads.ShowRewardedAdIfAvailable(null, null, "Skip_Level");

        Assert.Equal(new[] { "interstitial closed", "rewarded closed" }, rig.Calls);
        Assert.Equal(0, rig.Provider.InterstitialShows);
        Assert.Empty(rig.Provider.RewardedShows);

        // The last reported availability counts even when the provider's own query says no.
        rig.Provider.RaiseRewardedAvailability(true);
        rig.Ads.ShowRewardedAdIfAvailable(null, null, "Skip_Level");
        Assert.Single(rig.Provider.RewardedShows);
    }

    [Fact]
    public void TwoRequestsInARow_OnlyTheSecondRequestsCallbacksRun()
    {
        using var rig = new Rig(10);
        rig.Clock.Advance(100);

        rig.Ads.ShowInterstitialAdIfAvailable(rig.Record("first close"));
        // Asked for while the interstitial is still open. The manager holds one set of callbacks,
        // so "first close" is replaced and never runs.
        rig.Ads.ShowRewardedAdIfAvailable(rig.Record("second reward"), rig.Record("second close"), "MultiplierRV");
        rig.Provider.RaiseRewardedReward();
        rig.Provider.RaiseRewardedClosed();

        Assert.Equal(1, rig.Provider.InterstitialShows);
        Assert.Equal(new[] { "second reward", "second close" }, rig.Calls);
    }

    [Fact]
    public void InterstitialOutcome_ClosedReloadsAndRestartsCooldown_FailedChangesNothing()
    {
        using var rig = new Rig(10);
        rig.Clock.Advance(30);
        // Init may already have asked for a load, so the test compares with this count instead of
        // zero.
        var loadsAtStart = rig.Provider.InterstitialLoads;

        rig.Ads.ShowInterstitialAdIfAvailable(rig.Record("failed"));
        // A failed show still runs the close callback, as "failed" in Calls proves, but it neither
        // restarts the cooldown nor loads another ad.
        rig.Provider.RaiseInterstitialFailed();
        Assert.True(rig.Ads.CanShowInterstitial());
        Assert.Equal(loadsAtStart, rig.Provider.InterstitialLoads);

        rig.Ads.ShowInterstitialAdIfAvailable(rig.Record("closed"));
        rig.Provider.RaiseInterstitialClosed();
        Assert.False(rig.Ads.CanShowInterstitial());
        Assert.Equal(loadsAtStart + 1, rig.Provider.InterstitialLoads);
        Assert.Equal(new[] { "failed", "closed" }, rig.Calls);
    }

    [Fact]
    public void InstantProvider_RewardedClosesOnTheNextFrameAfterItsReward()
    {
        using var t = new GameTestHost();
        t.UseGameManager(10);
        var ads = QuarnSDK.Instance.AdsManager;
        ads.Init();
        var calls = new List<string>();

        // Only moments have passed since start-up, so the cooldown refuses the interstitial and
        // its close callback runs at once.
        ads.ShowInterstitialAdIfAvailable(() => calls.Add("cooldown close"));
        ads.ShowRewardedAdIfAvailable(() => calls.Add("reward"), () => calls.Add("close"), "End_Level_Winnings");
        Assert.Equal(new[] { "cooldown close" }, calls);
        // The rewarded callbacks are still missing before this frame; one step delivers both,
        // reward first.
        t.Host.Step();

        Assert.Equal(new[] { "cooldown close", "reward", "close" }, calls);
    }
}
