using Longshot.Engine.Core;

namespace Longshot.Game.Sdk;

/// <summary>
/// A provider for tests and quick runs: every advertisement is available; a shown one closes on the next
/// frame, a rewarded one granting its reward just before it closes. One advertisement shows at a time: a
/// second show replaces the first.
/// </summary>
public sealed class InstantAdsProvider : IAdsProvider, IFrameSystem
{
    private EngineContext? _context;
    private Pending _pending;
    private string _placement = "";
    private int _shownFrame;
    private bool _readyPending;

    private enum Pending
    {
        None,
        Interstitial,
        Rewarded,
    }

    /// <inheritdoc/>
    public event Action<bool>? RewardedAvailabilityChanged;

    /// <inheritdoc/>
    public event Action<string>? RewardedRewarded;

    /// <inheritdoc/>
    public event Action? RewardedClosed;

    /// <inheritdoc/>
    /// <remarks>Never raised: this provider always shows.</remarks>
    public event Action<string>? RewardedShowFailed
    {
        add { }
        remove { }
    }

    /// <inheritdoc/>
    public event Action? InterstitialReady;

    /// <inheritdoc/>
    public event Action? InterstitialClosed;

    /// <inheritdoc/>
    /// <remarks>Never raised: this provider always shows.</remarks>
    public event Action<string>? InterstitialShowFailed
    {
        add { }
        remove { }
    }

    /// <inheritdoc/>
    public bool IsInterstitialReady => true;

    /// <inheritdoc/>
    public bool IsRewardedAvailable => true;

    /// <inheritdoc/>
    public bool IsBannerLoaded { get; private set; }

    /// <summary>Interstitials shown so far.</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>Rewarded advertisements shown so far.</summary>
    public int RewardedShown { get; private set; }

    /// <summary>True while an advertisement is on screen.</summary>
    public bool IsShowing => _pending != Pending.None;

    /// <inheritdoc/>
    public void Attach(EngineContext context) => _context = context;

    /// <inheritdoc/>
    public void TrackNetworkState(bool enabled)
    {
    }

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
            InterstitialReady?.Invoke();
            RewardedAvailabilityChanged?.Invoke(true);
        }

        if (_pending == Pending.None || _context is null || _context.Time.FrameCount <= _shownFrame)
        {
            return;
        }

        var shown = _pending;
        _pending = Pending.None;
        if (shown == Pending.Rewarded)
        {
            RewardedRewarded?.Invoke(_placement);
            RewardedClosed?.Invoke();
        }
        else
        {
            InterstitialClosed?.Invoke();
        }
    }

    private void Show(Pending kind, string placement)
    {
        _pending = kind;
        _placement = placement;
        _shownFrame = _context?.Time.FrameCount ?? 0;
    }
}
