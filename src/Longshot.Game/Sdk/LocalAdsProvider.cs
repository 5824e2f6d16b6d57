using Longshot.Engine.Core;

namespace Longshot.Game.Sdk;

/// <summary>
/// What the providers that show advertisements from inside the game share (<see cref="HouseAdsProvider"/>,
/// <see cref="InstantAdsProvider"/>): no network, a rewarded advertisement always available, the notifications
/// raised from the frame loop, the shows counted, and the frame a show starts kept so that its timers begin on
/// the next one. Each provider lists <see cref="IAdsProvider"/> and <see cref="IFrameSystem"/> itself, so this base
/// need not restate the members each one fills in its own way.
/// </summary>
public abstract class LocalAdsProvider
{
    private int _shownFrame = -1;

    /// <inheritdoc cref="IAdsProvider.RewardedAvailabilityChanged"/>
    public event Action<bool>? RewardedAvailabilityChanged;

    /// <inheritdoc cref="IAdsProvider.RewardedRewarded"/>
    public event Action<string>? RewardedRewarded;

    /// <inheritdoc cref="IAdsProvider.RewardedClosed"/>
    public event Action? RewardedClosed;

    /// <inheritdoc cref="IAdsProvider.RewardedShowFailed"/>
    /// <remarks>Never raised: a rewarded advertisement is always available.</remarks>
    public event Action<string>? RewardedShowFailed
    {
        add { }
        remove { }
    }

    /// <inheritdoc cref="IAdsProvider.InterstitialReady"/>
    public event Action? InterstitialReady;

    /// <inheritdoc cref="IAdsProvider.InterstitialClosed"/>
    public event Action? InterstitialClosed;

    /// <inheritdoc cref="IAdsProvider.InterstitialShowFailed"/>
    public event Action<string>? InterstitialShowFailed;

    /// <inheritdoc cref="IAdsProvider.IsRewardedAvailable"/>
    public bool IsRewardedAvailable => true;

    /// <summary>Interstitials shown so far.</summary>
    public int InterstitialsShown { get; protected set; }

    /// <summary>Rewarded advertisements shown so far.</summary>
    public int RewardedShown { get; protected set; }

    /// <summary>The engine the provider runs in, once attached.</summary>
    protected EngineContext? Context { get; private set; }

    /// <summary>True before the provider is attached and during the frame a show started: its timers wait for the next frame.</summary>
    protected bool IsShowFrame => Context is null || Context.Time.FrameCount <= _shownFrame;

    /// <inheritdoc cref="IFrameSystem.Attach"/>
    public void Attach(EngineContext context) => Context = context;

    /// <inheritdoc cref="IAdsProvider.TrackNetworkState"/>
    public void TrackNetworkState(bool enabled)
    {
        // Advertisements from inside the game need no network.
    }

    /// <summary>Notes the frame a show starts on.</summary>
    protected void MarkShown() => _shownFrame = Context?.Time.FrameCount ?? 0;

    /// <summary>Raises <see cref="RewardedAvailabilityChanged"/>.</summary>
    protected void RaiseRewardedAvailabilityChanged(bool available) => RewardedAvailabilityChanged?.Invoke(available);

    /// <summary>Raises <see cref="RewardedRewarded"/>.</summary>
    protected void RaiseRewardedRewarded(string placement) => RewardedRewarded?.Invoke(placement);

    /// <summary>Raises <see cref="RewardedClosed"/>.</summary>
    protected void RaiseRewardedClosed() => RewardedClosed?.Invoke();

    /// <summary>Raises <see cref="InterstitialReady"/>.</summary>
    protected void RaiseInterstitialReady() => InterstitialReady?.Invoke();

    /// <summary>Raises <see cref="InterstitialClosed"/>.</summary>
    protected void RaiseInterstitialClosed() => InterstitialClosed?.Invoke();

    /// <summary>Raises <see cref="InterstitialShowFailed"/>.</summary>
    protected void RaiseInterstitialShowFailed(string error) => InterstitialShowFailed?.Invoke(error);
}
