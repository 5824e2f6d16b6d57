/*
 * Stands in for the advertisement provider so that a test decides when an ad is ready, rewarded,
 * closed or failed. Calls from the game are counted or listed and raise no event; the test raises
 * the answers itself through the Raise methods, in the order it wants to examine.
 */
using Longshot.Game.Sdk;

namespace Longshot.Game.Tests;

/// <summary>An advertisement provider whose readiness the test sets and whose notifications the test raises.</summary>
internal sealed class FakeAdsProvider : IAdsProvider
{
    public event Action<bool>? RewardedAvailabilityChanged;

    public event Action<string>? RewardedRewarded;

    public event Action? RewardedClosed;

    public event Action<string>? RewardedShowFailed;

    public event Action? InterstitialReady;

    public event Action? InterstitialClosed;

    public event Action<string>? InterstitialShowFailed;

    /// <summary>
    /// Both kinds of ad start out ready, so a test has to switch one off to examine the case
    /// without an ad.
    /// </summary>
    public bool IsInterstitialReady { get; set; } = true;

    public bool IsRewardedAvailable { get; set; } = true;

    public bool IsBannerLoaded { get; private set; }

    public int InterstitialLoads { get; private set; }

    public int InterstitialShows { get; private set; }

    /// <summary>
    /// Keeps the placement names in call order, so a test can check both how often and for what an
    /// ad was requested.
    /// </summary>
    public List<string> RewardedShows { get; } = new();

    /// <summary>
    /// Does nothing, as the fake has no network to follow.
    /// </summary>
    public void TrackNetworkState(bool enabled)
    {
    }

    /// <summary>
    /// The banner counts as loaded at once, with no notification.
    /// </summary>
    public void LoadBottomBanner() => IsBannerLoaded = true;

    public void DestroyBanner() => IsBannerLoaded = false;

    public void LoadInterstitial() => InterstitialLoads++;

    public void ShowInterstitial() => InterstitialShows++;

    /// <summary>
    /// Records the request and returns; the ad stays open, so to speak, until the test raises a
    /// reward, a close or a failure.
    /// </summary>
    public void ShowRewarded(string placementName) => RewardedShows.Add(placementName);

    /// <summary>
    /// Sends the notification without changing IsRewardedAvailable, so a test that needs both to
    /// agree must set the property as well.
    /// </summary>
    public void RaiseRewardedAvailability(bool value) => RewardedAvailabilityChanged?.Invoke(value);

    /// <summary>
    /// Passes a fixed text, not the placement that was requested, and does not raise the close;
    /// without subscribers nothing happens.
    /// </summary>
    public void RaiseRewardedReward() => RewardedRewarded?.Invoke("placement");

    public void RaiseRewardedClosed() => RewardedClosed?.Invoke();

    public void RaiseRewardedFailed() => RewardedShowFailed?.Invoke("error");

    public void RaiseInterstitialReady() => InterstitialReady?.Invoke();

    public void RaiseInterstitialClosed() => InterstitialClosed?.Invoke();

    public void RaiseInterstitialFailed() => InterstitialShowFailed?.Invoke("error");
}
