using Longshot.Engine.Core;

namespace Longshot.Game.Sdk;

/// <summary>
/// A provider for tests and quick runs: every advertisement is available; a shown one closes on the next
/// frame, a rewarded one granting its reward just before it closes. One advertisement shows at a time: a
/// second show replaces the first.
/// </summary>
public sealed class InstantAdsProvider : LocalAdsProvider, IAdsProvider, IFrameSystem
{
    private Pending _pending;
    private string _placement = "";
    private bool _readyPending;

    private enum Pending
    {
        None,
        Interstitial,
        Rewarded,
    }

    /// <inheritdoc/>
    public bool IsInterstitialReady => true;

    /// <inheritdoc/>
    public bool IsBannerLoaded { get; private set; }

    /// <summary>True while an advertisement is on screen.</summary>
    public bool IsShowing => _pending != Pending.None;

    /// <inheritdoc/>
    public void LoadBottomBanner() => IsBannerLoaded = true;

    /// <inheritdoc/>
    public void DestroyBanner() => IsBannerLoaded = false;

    /// <inheritdoc/>
    public void LoadInterstitial() => _readyPending = true;

    /// <inheritdoc/>
    public void ShowInterstitial()
    {
        InterstitialsShown++;
        Show(Pending.Interstitial, "");
    }

    /// <inheritdoc/>
    public void ShowRewarded(string placementName)
    {
        RewardedShown++;
        Show(Pending.Rewarded, placementName ?? "");
    }

    /// <inheritdoc/>
    public void OnUpdate()
    {
        if (_readyPending)
        {
            _readyPending = false;
            RaiseInterstitialReady();
            RaiseRewardedAvailabilityChanged(true);
        }

        if (_pending == Pending.None || IsShowFrame)
        {
            return;
        }

        var shown = _pending;
        _pending = Pending.None;
        if (shown == Pending.Rewarded)
        {
            RaiseRewardedRewarded(_placement);
            RaiseRewardedClosed();
        }
        else
        {
            RaiseInterstitialClosed();
        }
    }

    private void Show(Pending kind, string placement)
    {
        _pending = kind;
        _placement = placement;
        MarkShown();
    }
}
