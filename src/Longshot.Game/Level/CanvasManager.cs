using System.Collections;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// Shows one screen of the level scene at a time and ends the level: the first success or failure request
/// latches, rolls the coins or writes the failure text, completes the level with the game manager and shows
/// its screen after the optional interstitial. Later requests of any kind are ignored.
/// </summary>
public sealed class CanvasManager : SingletonMB<CanvasManager>, IGameOverScreen
{
    /// <summary>The smallest coin reward of a won level.</summary>
    public const int MinCoinReward = 50;

    /// <summary>The largest coin reward of a won level.</summary>
    public const int MaxCoinReward = 99;

    /// <summary>A bonus level multiplies the reward by this.</summary>
    public const int BonusCoinFactor = 7;

    internal Text? m_FailureText;
    internal Text? m_CoinValue;
    internal bool m_IsGameStarted;
#pragma warning disable CA1051, SA1401, IDE1006 // Scene configuration fields keep their game names.
    internal List<CanvasController> canvasControllerList = new();
    internal CanvasController? lastActiveCanvas;
#pragma warning restore CA1051, SA1401, IDE1006
    internal bool m_IsGameOver;
#pragma warning disable CA1707, IDE1006
    internal bool IS_AB_VARIANT_LOAD_ADS_BEFORE_CANVAS_ON;
    internal bool IS_FEATURE_UNLOCK_SKIN_ON;
#pragma warning restore CA1707, IDE1006
    internal int m_CurrentLevelNumber;
    internal CanvasType m_CanvasTypeToActivate;
    private Action<Finger>? m_OnFingerDown;
    private Action? m_ActivatePending;

    /// <summary>True once a success or failure has been requested; never cleared in this scene.</summary>
    public bool IsGameOver => m_IsGameOver;

    /// <summary>The screen shown now, or null.</summary>
    public CanvasType? ActiveCanvas => lastActiveCanvas is { } c && Exists(c) && c.gameObject.activeSelf ? c.canvasType : null;

    /// <summary>The failure screen's message label.</summary>
    public Text? FailureText
    {
        get => m_FailureText;
        set => m_FailureText = value;
    }

    /// <summary>The in-game hint a flying bullet shows ("SHOOT THE BULLET!"), hidden until then.</summary>
    public GameObject? BulletHint { get; set; }

    /// <summary>The success screen's coin reward label.</summary>
    public Text? CoinValue
    {
        get => m_CoinValue;
        set => m_CoinValue = value;
    }

    /// <summary>The scene's canvases; set before the manager wakes.</summary>
    public List<CanvasController> CanvasControllers => canvasControllerList;

    /// <summary>
    /// Switches to <paramref name="type"/> now. A success rolls the coins and completes the level with success;
    /// a failure writes <paramref name="failureMessage"/> and completes it with failure; either latches.
    /// </summary>
    public void SwitchCanvas(CanvasType type, string failureMessage)
    {
        if (m_IsGameOver)
        {
            return;
        }

        m_CanvasTypeToActivate = type;
        if (type == CanvasType.GameOverSuccess)
        {
            m_IsGameOver = true;
            var coins = RollCoins(GameController.Instance.LevelConfig?.IsBonusLevel ?? false);
            if (LevelController.Instance is { } controller)
            {
                controller.CoinsEarnedInLevel = coins;
            }

            if (m_CoinValue is not null)
            {
                m_CoinValue.Value = Constants.GetCointCountAsString(coins);
            }

            GameController.Instance.LevelComplete(true);
        }
        else if (type == CanvasType.GameOverFail)
        {
            WriteFailure(failureMessage);
        }

        ShowPending(type);
    }

    /// <summary>Latches now and shows the failure screen with <paramref name="failureMessage"/> after <paramref name="time"/> seconds of game time.</summary>
    public void SwitchCanvasAfter(CanvasType type, float time, string failureMessage)
    {
        if (m_IsGameOver)
        {
            return;
        }

        m_IsGameOver = true;
        StartCoroutine(SwitchLater(type, time, failureMessage));
    }

    /// <summary>The rate popup closed: on levels 3 and 20 an interstitial comes before the waiting screen.</summary>
    public void RatePopupClosed()
    {
        if (IS_AB_VARIANT_LOAD_ADS_BEFORE_CANVAS_ON && m_CurrentLevelNumber is 3 or 20)
        {
            QuarnSDK.Instance.AdsManager.ShowInterstitialAdIfAvailable(m_ActivatePending ??= ActivatePending);
        }
    }

    /// <summary>Shows the first canvas of <paramref name="type"/>; logs a warning when the scene has none.</summary>
    public void _ActivateCanvas(CanvasType type)
    {
        foreach (var canvas in canvasControllerList)
        {
            if (Exists(canvas) && canvas.canvasType == type)
            {
                canvas.gameObject.SetActive(true);
                lastActiveCanvas = canvas;
                return;
            }
        }

        Log.Warning("The desired canvas was not found!");
    }

    /// <summary>A uniform reward of 50 to 99 coins, seven times as many on a bonus level.</summary>
    internal static int RollCoins(bool isBonusLevel)
    {
        var coins = Rng.Shared.Range(MinCoinReward, MaxCoinReward + 1);
        return isBonusLevel ? coins * BonusCoinFactor : coins;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        foreach (var canvas in canvasControllerList)
        {
            if (Exists(canvas))
            {
                canvas.gameObject.SetActive(false);
            }
        }

        SwitchCanvas(CanvasType.StartLevel, string.Empty);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // The player's walk and the villains reach the end of a level through this screen.
        EngineContext.Current.SetService<IGameOverScreen>(this);
        m_OnFingerDown ??= OnFingerDown;
        EngineContext.Current.Fingers.FingerDown += m_OnFingerDown;
    }

    /// <inheritdoc/>
    void IGameOverScreen.ShowSuccess() => SwitchCanvas(CanvasType.GameOverSuccess, "");

    /// <inheritdoc/>
    void IGameOverScreen.ShowFailure(string message) => SwitchCanvas(CanvasType.GameOverFail, message);

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (m_OnFingerDown is not null)
        {
            EngineContext.Current.Fingers.FingerDown -= m_OnFingerDown;
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        IS_AB_VARIANT_LOAD_ADS_BEFORE_CANVAS_ON = true;
        m_CurrentLevelNumber = GameController.Instance.CurrentLevelNumber;
        IS_FEATURE_UNLOCK_SKIN_ON = QuarnSDK.Instance.ABTestManager.IsUnlockSkinFeatureOn;
    }

    private void OnFingerDown(Finger finger)
    {
        // A touch on a button is the button's: the start screen's settings, shop and multiplier card open without
        // starting the level.
        if (m_IsGameStarted || finger.IsOverGui || finger.StartedOverGui)
        {
            return;
        }

        m_IsGameStarted = true;
        SwitchCanvas(CanvasType.GameScene, string.Empty);
    }

    private IEnumerator SwitchLater(CanvasType type, float time, string failureMessage)
    {
        yield return new WaitForSeconds(time);
        m_CanvasTypeToActivate = type;
        if (type == CanvasType.GameOverFail)
        {
            WriteFailure(failureMessage);
        }

        ShowPending(type);
    }

    private void WriteFailure(string failureMessage)
    {
        m_IsGameOver = true;
        if (m_FailureText is not null)
        {
            m_FailureText.Value = failureMessage;
        }

        GameController.Instance.LevelComplete(false);
    }

    // Hides the current screen and shows the waiting one, after an interstitial for the game-over screens.
    private void ShowPending(CanvasType type)
    {
        if (lastActiveCanvas is not null && Exists(lastActiveCanvas))
        {
            lastActiveCanvas.gameObject.SetActive(false);
        }

        if (type is CanvasType.GameOverSuccess or CanvasType.GameOverFail && IS_AB_VARIANT_LOAD_ADS_BEFORE_CANVAS_ON)
        {
            QuarnSDK.Instance.AdsManager.ShowInterstitialAdIfAvailable(m_ActivatePending ??= ActivatePending);
            return;
        }

        _ActivateCanvas(m_CanvasTypeToActivate);
    }

    private void ActivatePending()
    {
        _ActivateCanvas(m_CanvasTypeToActivate);
        if (IS_FEATURE_UNLOCK_SKIN_ON)
        {
            InventoryUnlockManager.Instance?.ShowAndProgressUnlock();
        }
    }
}
