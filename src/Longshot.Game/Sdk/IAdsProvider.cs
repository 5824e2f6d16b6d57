namespace Longshot.Game.Sdk;

/// <summary>
/// The advertisement provider behind the ads manager: banner, interstitials and rewarded advertisements by
/// placement, and seven notifications, all raised on the main thread.
/// </summary>
public interface IAdsProvider
{
    /// <summary>Rewarded availability changed (the new value).</summary>
    event Action<bool>? RewardedAvailabilityChanged;

    /// <summary>A rewarded advertisement granted its reward (the placement).</summary>
    event Action<string>? RewardedRewarded;

    /// <summary>A rewarded advertisement closed.</summary>
    event Action? RewardedClosed;

    /// <summary>A rewarded advertisement failed to show (the error).</summary>
    event Action<string>? RewardedShowFailed;

    /// <summary>An interstitial finished loading.</summary>
    event Action? InterstitialReady;

    /// <summary>An interstitial closed.</summary>
    event Action? InterstitialClosed;

    /// <summary>An interstitial failed to show (the error).</summary>
    event Action<string>? InterstitialShowFailed;

    /// <summary>True while an interstitial is loaded and can be shown.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>True while a rewarded advertisement can be shown.</summary>
    bool IsRewardedAvailable { get; }

    /// <summary>True while the bottom banner is loaded.</summary>
    bool IsBannerLoaded { get; }

    /// <summary>Lets the provider follow the network state.</summary>
    void TrackNetworkState(bool enabled);

    /// <summary>Loads an adaptive banner at the bottom of the screen.</summary>
    void LoadBottomBanner();

    /// <summary>Removes the banner.</summary>
    void DestroyBanner();

    /// <summary>Starts loading an interstitial.</summary>
    void LoadInterstitial();

    /// <summary>Shows the loaded interstitial.</summary>
    void ShowInterstitial();

    /// <summary>Shows a rewarded advertisement for <paramref name="placementName"/>.</summary>
    void ShowRewarded(string placementName);
}
