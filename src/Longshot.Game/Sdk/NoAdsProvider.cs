namespace Longshot.Game.Sdk;

/// <summary>A provider with nothing to show: no advertisement is ever available; a show fails at once.</summary>
public sealed class NoAdsProvider : IAdsProvider
{
    /// <inheritdoc/>
    public event Action<bool>? RewardedAvailabilityChanged
    {
        add { }
        remove { }
    }

    /// <inheritdoc/>
    public event Action<string>? RewardedRewarded
    {
        add { }
        remove { }
    }

    /// <inheritdoc/>
    public event Action? RewardedClosed
    {
        add { }
        remove { }
    }

    /// <inheritdoc/>
    public event Action<string>? RewardedShowFailed;

    /// <inheritdoc/>
    public event Action? InterstitialReady
    {
        add { }
        remove { }
    }

    /// <inheritdoc/>
    public event Action? InterstitialClosed
    {
        add { }
        remove { }
    }

    /// <inheritdoc/>
    public event Action<string>? InterstitialShowFailed;

    /// <inheritdoc/>
    public bool IsInterstitialReady => false;

    /// <inheritdoc/>
    public bool IsRewardedAvailable => false;

    /// <inheritdoc/>
    public bool IsBannerLoaded => false;

    /// <inheritdoc/>
    public void TrackNetworkState(bool enabled)
    {
    }

    /// <inheritdoc/>
    public void LoadBottomBanner()
    {
    }

    /// <inheritdoc/>
    public void DestroyBanner()
    {
    }

    /// <inheritdoc/>
    public void LoadInterstitial()
    {
    }

    /// <inheritdoc/>
    public void ShowInterstitial() => InterstitialShowFailed?.Invoke("No interstitial is available.");

    /// <inheritdoc/>
    public void ShowRewarded(string placementName) => RewardedShowFailed?.Invoke("No rewarded advertisement is available.");
}
