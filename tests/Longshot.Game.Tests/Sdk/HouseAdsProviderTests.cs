/*
 * Drives the built-in advertisement provider through the real ads manager and taps its on-screen
 * controls, with Rig wiring up the host, clock, provider and manager. Two kinds of time are
 * involved: Clock.Advance moves the wall clock behind the interstitial cooldown, while Run steps
 * frames that drive load delays, countdowns and timers. Callbacks append their name to Calls, so
 * one list shows which ran, how often and in what order. Together the tests cover the interstitial
 * countdown, the rewarded timer with its early-close question, and a canvas that outlives scene
 * loads.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;
using Longshot.Game.Sdk;
using Quarn.Tech;

namespace Longshot.Game.Tests.Sdk;

public sealed class HouseAdsProviderTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(int level = 4)
        {
            Host = new GameTestHost(new GameOptions { Ads = AdsMode.House });
            Clock = Host.UseManualClock();
            Host.UseGameManager(level);
            // The cast holds only because the options above select AdsMode.House; another provider
            // type would throw here.
            Provider = (HouseAdsProvider)Host.Context.GetService<IAdsProvider>()!;
            Ads = QuarnSDK.Instance.AdsManager;
            Ads.Init();
        }

        public GameTestHost Host { get; }

        public ManualWallClock Clock { get; }

        public HouseAdsProvider Provider { get; }

        public QuarnAdsManager Ads { get; }

        /// <summary>
        /// Read from the provider on each access, so a test can compare it with an earlier
        /// reference to see whether the canvas was rebuilt.
        /// </summary>
        public HouseAdsCanvas View => Provider.View!;

        public List<string> Calls { get; } = new();

        public Action Record(string name) => () => Calls.Add(name);

        public void Run(float seconds) => Host.Host.RunSeconds(seconds);

        /// <summary>Down and up on the centre of a control, one frame each.</summary>
        public void Tap(Component control) => Host.TapControl(control);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Interstitial_LevelFourAfterCooldown_ShowsBlockingCardAndClosesOnceAfterCountdown()
    {
        using var rig = new Rig(level: 4);
        // Level 4 and twenty seconds just meet the interstitial rule, so only the provider's load
        // delay can still refuse the first request.
        rig.Clock.Advance(20);

        // Just loaded: not ready yet, so the caller goes on at once.
        rig.Ads.ShowInterstitialAdIfAvailable(rig.Record("too early"));
        Assert.Equal(new[] { "too early" }, rig.Calls);
        Assert.False(rig.Provider.IsShowing);

        rig.Run(0.6f);
        // A full-screen touch target of the game lies at the tested point, so the hit test shows
        // that the card blocks it while open and gives it back once closed.
        var game = Canvas.Create("GameCanvas", 200);
        UiFactory.FullImage(game.transform, "Touch", Color.White).RaycastTarget = true;
        // Frozen game time must not hold the advertisement up.
        rig.Host.Context.Time.TimeScale = 0f;
        rig.Ads.ShowInterstitialAdIfAvailable(rig.Record("closed"));

        Assert.True(rig.View.Interstitial.activeInHierarchy);
        Assert.Equal("Close in 3", rig.View.InterstitialCountdown.Value);
        rig.Host.Host.Step();
        var hit = UiSystem.Get().HitTest(new Vector2(270f, 480f));
        Assert.Same(rig.View.Canvas, hit!.GetComponentInParent<Canvas>());
        // CloseButton stays null during the countdown, which is why the early tap goes to
        // InterstitialClose directly.
        Assert.Null(rig.Provider.CloseButton);

        rig.Tap(rig.View.InterstitialClose); // held back: not clickable yet
        rig.Run(2.5f);
        Assert.Equal(new[] { "too early" }, rig.Calls);

        // 2.5 s and 0.6 s add up to 3.1 s, just past the countdown of 3.
        rig.Run(0.6f);
        rig.Tap(rig.Provider.CloseButton!);
        // Leaves time for the reload that closing starts, and for a second close callback to show
        // up if there were one.
        rig.Run(1f);

        Assert.Equal(new[] { "too early", "closed" }, rig.Calls);
        Assert.False(rig.View.Interstitial.activeInHierarchy);
        Assert.Same(game, UiSystem.Get().HitTest(new Vector2(270f, 480f))!.GetComponentInParent<Canvas>());
        // The manager asked for the next one on close; it is ready again after the load delay.
        Assert.True(rig.Provider.IsInterstitialReady);
    }

    [Fact]
    public void Rewarded_TimerCompletes_RewardBeforeCloseAndCloseOnX()
    {
        // An interstitial would be refused at level 1 with no time passed; a rewarded ad is shown
        // regardless.
        using var rig = new Rig(level: 1);

        rig.Ads.ShowRewardedAdIfAvailable(rig.Record("reward"), rig.Record("close"), "Shop_Money");
        rig.Run(4f);
        Assert.Empty(rig.Calls);
        // The reward is due between 4 and 5.1 s, so a timer of about five seconds has filled 4 / 5
        // = 0.8 of the bar by now.
        Assert.InRange(rig.View.RewardedProgress.FillAmount, 0.7f, 0.85f);

        rig.Run(1.1f);
        Assert.Equal(new[] { "reward" }, rig.Calls);
        Assert.Equal("Reward granted!", rig.View.RewardedTimer.Value);
        Assert.True(rig.Provider.IsShowingRewarded);

        // The end of the timer grants the reward but leaves the ad open; the close callback waits
        // for this tap.
        rig.Tap(rig.Provider.CloseButton!);
        Assert.Equal(new[] { "reward", "close" }, rig.Calls);
        Assert.False(rig.View.Rewarded.activeInHierarchy);
    }

    [Fact]
    public void Rewarded_ClosedEarly_AsksFirst_LeavingGivesNoRewardButStillCloses()
    {
        using var rig = new Rig();

        rig.Ads.ShowRewardedAdIfAvailable(rig.Record("reward"), rig.Record("close"), "Skip_Level");
        rig.Run(2f);
        rig.Tap(rig.View.RewardedClose);
        Assert.True(rig.View.Confirm.activeInHierarchy);
        rig.Run(5f); // the timer waits while the player decides
        Assert.Empty(rig.Calls);

        // While the question is open, CloseButton is the control that leaves the ad.
        rig.Tap(rig.Provider.CloseButton!);
        // Longer than the roughly three seconds left on the timer, so a reward granted after
        // leaving would be caught.
        rig.Run(6f);

        Assert.Equal(new[] { "close" }, rig.Calls);
        Assert.False(rig.Provider.IsShowing);
    }

    [Fact]
    public void Rewarded_EarlyCloseThenKeepWatching_RewardsWhenTheRestOfTheTimerRuns()
    {
        using var rig = new Rig();

        rig.Ads.ShowRewardedAdIfAvailable(rig.Record("reward"), rig.Record("close"), "MultiplierRV");
        rig.Run(2f);
        rig.Tap(rig.View.RewardedClose);
        rig.Tap(rig.View.ConfirmResume);
        // Watching time adds up across the pause: 2 + 2.5 = 4.5 s is too short, and another 0.7 s
        // makes 5.2 s and completes the timer.
        rig.Run(2.5f);
        Assert.Empty(rig.Calls);
        rig.Run(0.7f);

        Assert.Equal(new[] { "reward" }, rig.Calls);
        Assert.False(rig.Provider.IsConfirmingClose);
    }

    [Fact]
    public void Canvas_SurvivesSceneLoadsAndIsReused_BannerShownFromLoadUntilDestroy()
    {
        using var rig = new Rig(level: 10);
        var view = rig.View;
        Assert.True(rig.Provider.IsBannerLoaded);
        Assert.True(view.Banner.activeInHierarchy);

        rig.Host.Load(_ => new GameObject("Level stuff"));
        rig.Ads.ShowRewardedAdIfAvailable(null, rig.Record("first"), "");
        rig.Host.Load(_ => { }, index: 11, name: "Other");
        // Replaces the callbacks of the request still open, so "first" never reaches Calls. The
        // null reward callback must also survive the end of the timer.
        rig.Ads.ShowRewardedAdIfAvailable(null, rig.Record("second"), "");
        rig.Run(5.1f);
        rig.Tap(rig.Provider.CloseButton!);

        Assert.Same(view, rig.View);
        Assert.True(view.Banner.activeInHierarchy);
        Assert.Equal(new[] { "second" }, rig.Calls);
        // A canvas created anew for each scene or request would leave more than one HouseAds root
        // here.
        Assert.Single(rig.Host.Context.Scenes.PersistentScene.RootObjects, o => o.name == "HouseAds");

        rig.Ads.DestroyBanner();
        Assert.False(view.Banner.activeInHierarchy);
        Assert.False(rig.Provider.IsBannerLoaded);
    }
}
