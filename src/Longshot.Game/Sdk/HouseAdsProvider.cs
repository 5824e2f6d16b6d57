using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Sdk;

/// <summary>
/// Advertisements drawn by the game itself for itself, on a top-most canvas (<see cref="HouseAdsCanvas"/>) that
/// takes every touch while a card is up. An interstitial is ready <see cref="InterstitialLoadSeconds"/> after a
/// load and shows a countdown before its close button; a rewarded advertisement is always available, fills a
/// bar for <see cref="RewardedSeconds"/>, grants its reward when the bar is full and closes on its close button
/// (closing early asks first, and leaving then gives no reward). The banner shows from
/// <see cref="LoadBottomBanner"/> to <see cref="DestroyBanner"/>.
/// </summary>
/// <remarks>
/// Every timer runs on unscaled frame time, so the cards work while the game's time scale is 0 or slow; headless
/// that is the host's virtual clock. Notifications are raised on the main thread: a failed show inside the show
/// call, closes from the finger's click, readiness and rewards from <see cref="OnUpdate"/>. One advertisement
/// shows at a time: a new show replaces the card on screen without a notification for the old one (the ads
/// manager has already replaced that request's callbacks). The canvas is built once, on first need, and kept
/// across scene loads; showing reuses it, so nothing leaks.
/// </remarks>
public sealed class HouseAdsProvider : LocalAdsProvider, IAdsProvider, IFrameSystem
{
    private HouseAdsCanvas? _view;
    private Showing _showing;
    private float _loadRemaining = -1f;
    private float _countdown;
    private int _countdownShown = -1;
    private float _rewardRemaining;
    private int _rewardShown = -1;
    private bool _rewardGranted;
    private bool _confirming;
    private string _placement = "";
    private bool _bannerWanted;

    // Bound once: the buttons keep these for the whole run.
    private Action? _onInterstitialClose;
    private Action? _onRewardedClose;
    private Action? _onConfirmLeave;
    private Action? _onConfirmResume;

    private static readonly string[] CloseInTexts = Counted("Close in ");
    private static readonly string[] RewardInTexts = Counted("Reward in ");

    private enum Showing
    {
        None,
        Interstitial,
        Rewarded,
    }

    /// <summary>Real seconds from <see cref="LoadInterstitial"/> until the interstitial is ready.</summary>
    public float InterstitialLoadSeconds { get; init; } = 0.5f;

    /// <summary>Real seconds the interstitial holds back its close button.</summary>
    public float InterstitialCountdownSeconds { get; init; } = 3f;

    /// <summary>Real seconds a rewarded advertisement runs before it grants the reward.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <inheritdoc/>
    public bool IsInterstitialReady { get; private set; }

    /// <inheritdoc/>
    public bool IsBannerLoaded => _bannerWanted;

    /// <summary>True while an interstitial or a rewarded card is on screen.</summary>
    public bool IsShowing => _showing != Showing.None;

    /// <summary>True while an interstitial card is on screen.</summary>
    public bool IsShowingInterstitial => _showing == Showing.Interstitial;

    /// <summary>True while a rewarded card is on screen.</summary>
    public bool IsShowingRewarded => _showing == Showing.Rewarded;

    /// <summary>True while the rewarded card asks whether to close and lose the reward.</summary>
    public bool IsConfirmingClose => _confirming;

    /// <summary>The shown rewarded advertisement's progress, 0 to 1 (1 once the reward is granted).</summary>
    public float RewardedProgress => _showing == Showing.Rewarded ? Progress() : 0f;

    /// <summary>The canvas and its parts, or null before anything needed them.</summary>
    public HouseAdsCanvas? View => _view is { IsAlive: true } ? _view : null;

    /// <summary>
    /// The button a player taps now to close the card on screen: the interstitial's "X" once its countdown is
    /// over, the rewarded "X" (which asks first until the reward is granted), the confirmation's "CLOSE" while it
    /// asks; null when no card is up or the close button is still held back. For scripted players.
    /// </summary>
    public Button? CloseButton
    {
        get
        {
            var view = View;
            if (view is null)
            {
                return null;
            }

            return _showing switch
            {
                Showing.Interstitial when _countdown <= 0f => view.InterstitialClose,
                Showing.Rewarded when _confirming => view.ConfirmLeave,
                Showing.Rewarded => view.RewardedClose,
                _ => null,
            };
        }
    }

    /// <inheritdoc/>
    public void LoadBottomBanner()
    {
        _bannerWanted = true;
        EnsureView().Banner.SetActive(true);
    }

    /// <inheritdoc/>
    public void DestroyBanner()
    {
        _bannerWanted = false;
        if (View is { } view)
        {
            view.Banner.SetActive(false);
        }
    }

    /// <inheritdoc/>
    public void LoadInterstitial()
    {
        if (!IsInterstitialReady && _loadRemaining < 0f)
        {
            _loadRemaining = InterstitialLoadSeconds;
        }
    }

    /// <inheritdoc/>
    public void ShowInterstitial()
    {
        if (!IsInterstitialReady)
        {
            RaiseInterstitialShowFailed("No interstitial is loaded.");
            return;
        }

        var view = BeginShow(Showing.Interstitial);
        IsInterstitialReady = false;
        view.ApplyInterstitialCopy(InterstitialsShown);
        InterstitialsShown++;
        _countdown = InterstitialCountdownSeconds;
        _countdownShown = -1;
        UpdateCountdown(view);
        view.Interstitial.SetActive(true);
    }

    /// <inheritdoc/>
    public void ShowRewarded(string placementName)
    {
        var view = BeginShow(Showing.Rewarded);
        view.ApplyRewardedCopy(RewardedShown);
        RewardedShown++;
        _placement = placementName ?? "";
        _rewardRemaining = RewardedSeconds;
        _rewardGranted = false;
        _rewardShown = -1;
        _confirming = false;
        view.Confirm.SetActive(false);
        UpdateRewarded(view);
        view.Rewarded.SetActive(true);
    }

    /// <inheritdoc/>
    public void OnUpdate()
    {
        if (Context is null)
        {
            return;
        }

        var dt = Context.Time.UnscaledDeltaTime;
        if (_loadRemaining >= 0f)
        {
            _loadRemaining -= dt;
            if (_loadRemaining <= 0f)
            {
                _loadRemaining = -1f;
                IsInterstitialReady = true;
                RaiseInterstitialReady();
            }
        }

        // The frame a card appears does not count towards its timers.
        if (_showing == Showing.None || IsShowFrame || View is not { } view)
        {
            return;
        }

        if (_showing == Showing.Interstitial)
        {
            if (_countdown > 0f)
            {
                _countdown -= dt;
                UpdateCountdown(view);
            }
        }
        else if (!_rewardGranted && !_confirming)
        {
            _rewardRemaining -= dt;
            UpdateRewarded(view);
            if (_rewardRemaining <= 0f)
            {
                _rewardGranted = true;
                RaiseRewardedRewarded(_placement);
            }
        }
    }

    /// <inheritdoc/>
    public void OnSceneChanged()
    {
        // Someone destroyed the canvas (it should survive loads): forget the card, rebuild on next need.
        if (_view is not null && !_view.IsAlive)
        {
            _view = null;
            _showing = Showing.None;
            _confirming = false;
            if (_bannerWanted)
            {
                EnsureView().Banner.SetActive(true);
            }
        }
    }

    private HouseAdsCanvas BeginShow(Showing kind)
    {
        var view = EnsureView();
        HideCards(view);
        _showing = kind;
        MarkShown();
        return view;
    }

    private HouseAdsCanvas EnsureView()
    {
        if (_view is { IsAlive: true })
        {
            return _view;
        }

        var view = HouseAdsCanvas.Build();
        _onInterstitialClose ??= OnInterstitialClose;
        _onRewardedClose ??= OnRewardedClose;
        _onConfirmLeave ??= OnConfirmLeave;
        _onConfirmResume ??= OnConfirmResume;
        view.InterstitialClose.OnClick.AddListener(_onInterstitialClose);
        view.RewardedClose.OnClick.AddListener(_onRewardedClose);
        view.ConfirmLeave.OnClick.AddListener(_onConfirmLeave);
        view.ConfirmResume.OnClick.AddListener(_onConfirmResume);
        _view = view;
        RaiseRewardedAvailabilityChanged(true);
        return view;
    }

    private void HideCards(HouseAdsCanvas view)
    {
        view.Interstitial.SetActive(false);
        view.Rewarded.SetActive(false);
        view.Confirm.SetActive(false);
        _showing = Showing.None;
        _confirming = false;
    }

    private void OnInterstitialClose()
    {
        if (_showing != Showing.Interstitial || _countdown > 0f || View is not { } view)
        {
            return;
        }

        HideCards(view);
        RaiseInterstitialClosed();
    }

    private void OnRewardedClose()
    {
        if (_showing != Showing.Rewarded || View is not { } view)
        {
            return;
        }

        if (!_rewardGranted)
        {
            // Early: the timer waits while the player decides.
            _confirming = true;
            view.Confirm.SetActive(true);
            return;
        }

        HideCards(view);
        RaiseRewardedClosed();
    }

    private void OnConfirmLeave()
    {
        if (_showing != Showing.Rewarded || !_confirming || View is not { } view)
        {
            return;
        }

        HideCards(view);
        RaiseRewardedClosed();
    }

    private void OnConfirmResume()
    {
        if (!_confirming || View is not { } view)
        {
            return;
        }

        _confirming = false;
        view.Confirm.SetActive(false);
    }

    private void UpdateCountdown(HouseAdsCanvas view)
    {
        var seconds = Math.Max(0, (int)MathF.Ceiling(_countdown));
        if (seconds == _countdownShown)
        {
            return;
        }

        _countdownShown = seconds;
        var done = seconds == 0;
        view.InterstitialCountdown.gameObject.SetActive(!done);
        view.InterstitialClose.gameObject.SetActive(done);
        if (!done)
        {
            view.InterstitialCountdown.Value = CountedText(CloseInTexts, "Close in ", seconds);
        }
    }

    private void UpdateRewarded(HouseAdsCanvas view)
    {
        view.RewardedProgress.FillAmount = Progress();
        var seconds = Math.Max(0, (int)MathF.Ceiling(_rewardRemaining));
        if (seconds == _rewardShown)
        {
            return;
        }

        _rewardShown = seconds;
        view.RewardedTimer.Value = seconds == 0 ? "Reward granted!" : CountedText(RewardInTexts, "Reward in ", seconds);
    }

    private float Progress() =>
        _rewardGranted || RewardedSeconds <= 0f ? 1f : Math.Clamp(1f - (_rewardRemaining / RewardedSeconds), 0f, 1f);

    private static string CountedText(string[] cache, string prefix, int seconds) =>
        seconds < cache.Length ? cache[seconds] : prefix + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] Counted(string prefix)
    {
        var texts = new string[16];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
