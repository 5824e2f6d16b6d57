using System.Collections;
using Longshot.Engine.Core;
using Longshot.Game;
using Longshot.Game.Sdk;

namespace Quarn.Tech;

/// <summary>
/// The single gate between the game and the advertisement provider. Interstitials show only above a minimum
/// level and after a cooldown since the last advertisement (start-up, every closed interstitial and every
/// closed rewarded advertisement restart it); rewarded advertisements show on request. Each request gets
/// one close callback, and a rewarded one a reward callback that runs before the close. One request is
/// pending at a time: a new request replaces the callbacks of the previous one. When nothing can be shown,
/// the close callback runs at once, inside the request.
/// </summary>
public sealed class QuarnAdsManager : IQuarnManager
{
    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private int m_InterstitialMinimumLevel = 3;
    private int m_InterstitialMinimumInterval = 20;
    private long m_LastInterstitialSecondsTimestamp = -1;
    private bool m_IsRewardedAdAvailable;
    private Action? m_CloseCallback;
    private Action? m_RewardCallback;
    private ABTestManager._6Treatments m_InterstitialStrategy = ABTestManager._6Treatments.C;

    private IAdsProvider? m_Provider;
    private Action<bool>? m_OnRewardedAvailability;
    private Action<string>? m_OnRewardedReward;
    private Action? m_OnRewardedClosed;
    private Action<string>? m_OnRewardedFailed;
    private Action? m_OnInterstitialReady;
    private Action? m_OnInterstitialClosed;
    private Action<string>? m_OnInterstitialFailed;

    /// <summary>An interstitial may show only when the current level number is greater than this.</summary>
    public int InterstitialMinimumLevel => m_InterstitialMinimumLevel;

    /// <summary>Cooldown between advertisements, in seconds.</summary>
    public int InterstitialMinimumInterval => m_InterstitialMinimumInterval;

    /// <summary>The last rewarded availability the provider reported.</summary>
    public bool IsRewardedAdReady => m_IsRewardedAdAvailable;

    /// <summary>The treatment registered with the interstitial settings.</summary>
    public ABTestManager._6Treatments InterstitialStrategy => m_InterstitialStrategy;

    private IAdsProvider Provider => m_Provider ??= GameServices.Ads;

    /// <summary>Subscribes to the provider, loads the banner and an interstitial, and starts the cooldown.</summary>
    public override void Init()
    {
        var provider = Provider;
        provider.TrackNetworkState(true);
        Unsubscribe();
        m_OnRewardedAvailability ??= RewardedAvailabilityChanged;
        m_OnRewardedReward ??= RewardedRewarded;
        m_OnRewardedClosed ??= RewardedClosed;
        m_OnRewardedFailed ??= RewardedFailedToShow;
        m_OnInterstitialReady ??= InterstitialReady;
        m_OnInterstitialClosed ??= InterstitialClosed;
        m_OnInterstitialFailed ??= InterstitialFailedToShow;
        provider.RewardedAvailabilityChanged += m_OnRewardedAvailability;
        provider.RewardedRewarded += m_OnRewardedReward;
        provider.RewardedClosed += m_OnRewardedClosed;
        provider.RewardedShowFailed += m_OnRewardedFailed;
        provider.InterstitialReady += m_OnInterstitialReady;
        provider.InterstitialClosed += m_OnInterstitialClosed;
        provider.InterstitialShowFailed += m_OnInterstitialFailed;
        provider.LoadBottomBanner();
        provider.LoadInterstitial();
        _ResetInterstitialTimer();
    }

    /// <summary>Stores the interstitial rule values given at boot.</summary>
    public void RegisterInterstitialABValue(ABTestManager._6Treatments treatment, int coolDownInterval, int minLevel)
    {
        m_InterstitialStrategy = treatment;
        m_InterstitialMinimumLevel = minLevel;
        m_InterstitialMinimumInterval = coolDownInterval;
    }

    /// <summary>True when an interstitial is ready, the level is above the minimum and the cooldown has passed.</summary>
    public bool CanShowInterstitial()
    {
        if (!Provider.IsInterstitialReady)
        {
            return false;
        }

        var gm = GameServices.GameManager;
        if (gm is null || m_InterstitialMinimumLevel >= gm.CurrentLevelNumber)
        {
            return false;
        }

        return m_LastInterstitialSecondsTimestamp == -1
            || _GetTotalSeconds(Time.UtcNow) - m_LastInterstitialSecondsTimestamp >= _GetInterstitialTimer();
    }

    /// <summary>Shows an interstitial if the rule allows; otherwise runs <paramref name="closeCallback"/> at once.</summary>
    public void ShowInterstitialAdIfAvailable(Action? closeCallback)
    {
        m_CloseCallback = null;
        if (CanShowInterstitial())
        {
            // The callback is in place before the provider is asked, so a provider that fails (or closes)
            // inside the call still reaches it.
            m_CloseCallback = closeCallback;
            Provider.ShowInterstitial();
            return;
        }

        closeCallback?.Invoke();
    }

    /// <summary>Waits <paramref name="time"/> seconds of game time, then <see cref="ShowInterstitialAdIfAvailable"/>.</summary>
    public void ShowInterstitialWithDelay(float time, Action? closeCallback) =>
        StartCoroutine(ShowInterstitialLater(time, closeCallback));

    /// <summary>Shows a rewarded advertisement for the placement if one is available; otherwise runs <paramref name="closeCallback"/> at once.</summary>
    public void ShowRewardedAdIfAvailable(Action? rewardCallback, Action? closeCallback, string placementName)
    {
        m_CloseCallback = null;
        m_RewardCallback = null;
        if (m_IsRewardedAdAvailable || Provider.IsRewardedAvailable)
        {
            m_RewardCallback = rewardCallback;
            m_CloseCallback = closeCallback;
            Provider.ShowRewarded(placementName);
            return;
        }

        closeCallback?.Invoke();
    }

    /// <summary>Asks the provider to load an interstitial.</summary>
    public void RequestInterstitial() => Provider.LoadInterstitial();

    /// <summary>Asks the provider to remove the banner.</summary>
    public void DestroyBanner() => Provider.DestroyBanner();

    /// <inheritdoc/>
    protected override void OnDestroy() => Unsubscribe();

    private IEnumerator ShowInterstitialLater(float time, Action? closeCallback)
    {
        yield return new WaitForSeconds(time);
        ShowInterstitialAdIfAvailable(closeCallback);
    }

    private void RewardedAvailabilityChanged(bool available) => m_IsRewardedAdAvailable = available;

    private void RewardedRewarded(string placement) => m_RewardCallback?.Invoke();

    private void RewardedClosed()
    {
        _ResetInterstitialTimer();
        m_CloseCallback?.Invoke();
    }

    private void RewardedFailedToShow(string error) => m_CloseCallback?.Invoke();

    private void InterstitialReady()
    {
    }

    private void InterstitialClosed()
    {
        Provider.LoadInterstitial();
        _ResetInterstitialTimer();
        m_CloseCallback?.Invoke();
    }

    private void InterstitialFailedToShow(string error) => m_CloseCallback?.Invoke();

    private void _ResetInterstitialTimer() => m_LastInterstitialSecondsTimestamp = _GetTotalSeconds(Time.UtcNow);

    private static long _GetTotalSeconds(DateTime utc) => (long)(utc - UnixEpoch).TotalSeconds;

    private int _GetInterstitialTimer()
    {
        var gm = GameServices.GameManager;
        if (gm is not null && gm.CurrentLevelNumber >= 5)
        {
            var ab = QuarnSDK.Instance.ABTestManager;
            if (ab.IsMidLevel30sAdsOn)
            {
                return 30;
            }

            if (ab.IsMidLevel25sAdsOn)
            {
                return 25;
            }
        }

        return m_InterstitialMinimumInterval;
    }

    private void Unsubscribe()
    {
        if (m_Provider is null || m_OnRewardedAvailability is null)
        {
            return;
        }

        m_Provider.RewardedAvailabilityChanged -= m_OnRewardedAvailability;
        m_Provider.RewardedRewarded -= m_OnRewardedReward;
        m_Provider.RewardedClosed -= m_OnRewardedClosed;
        m_Provider.RewardedShowFailed -= m_OnRewardedFailed;
        m_Provider.InterstitialReady -= m_OnInterstitialReady;
        m_Provider.InterstitialClosed -= m_OnInterstitialClosed;
        m_Provider.InterstitialShowFailed -= m_OnInterstitialFailed;
    }
}
