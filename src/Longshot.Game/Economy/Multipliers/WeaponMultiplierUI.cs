using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// The start screen's weapon multiplier: once activated the player's weapon fires three projectiles at once for
/// three levels in a row. The first activation costs <see cref="m_UnlockValue"/> coins, every later one a rewarded
/// advertisement. Levels whose number is a multiple of ten neither show it nor spend one of its levels.
/// </summary>
public sealed class WeaponMultiplierUI : Behaviour
{
    /// <summary>The run flag that limits the attention pulse to once per run.</summary>
    public const string SF_ALREADY_PULSED = "SF_ALREADY_PULSED";

    /// <summary>The rewarded placement of the widget.</summary>
    public const string Placement = "MultiplierRV";

    /// <summary>Levels one activation lasts.</summary>
    public const int LevelsPerActivation = 3;

#pragma warning disable IDE1006, CA1051 // Scene configuration fields keep the game's names.
    public int m_UnlockValue = 800;
    public Button? m_ThisButton;
    public GameObject? m_BuyButton;
    public GameObject? m_RVBuyButton;
    public GameObject? m_ProgressBar;
    public Text? m_ProgressText;
    public GameObject? m_DisabledIcon;
    public GameObject? m_MultiplierActive;
    public Pulse? m_Pulse;

    /// <summary>The bar of <see cref="m_ProgressBar"/> that shows the levels left.</summary>
    public Image? m_ProgressFill;
#pragma warning restore IDE1006, CA1051
    internal int m_CoinCount;
    internal bool m_HasHandledClick;
    internal bool m_HasUsedMultiplierOnce;
    internal bool m_Subscribed;
    internal bool m_ActivatedHere;
    private Action<object?>? m_OnGameOver;
    private Action<object?>? m_OnGameStart;
    private Action? m_OnActivate;
    private bool m_MovedOut;

    /// <summary>True once the widget was activated or its click handled in this level.</summary>
    public bool HasHandledClick => m_HasHandledClick;

    /// <summary>Activation for coins.</summary>
    public void HandleBtnClick()
    {
        if (m_HasHandledClick)
        {
            return;
        }

        m_HasHandledClick = true;
        Activate(m_UnlockValue);
        EventManager.Instance?.TriggerEvent(Events.OnUpdateCoinCountUI, 0.2f);
    }

    /// <summary>Activation for a rewarded advertisement (free when the multiplier was never used).</summary>
    public void HandleRewardBtnClick()
    {
        if (m_HasHandledClick)
        {
            return;
        }

        m_HasHandledClick = true;
        if (!m_HasUsedMultiplierOnce)
        {
            _HandleMultiplierActivation();
            return;
        }

        m_OnActivate ??= _HandleMultiplierActivation;
        QuarnSDK.Instance.AdsManager.ShowRewardedAdIfAvailable(m_OnActivate, null, Placement);
    }

    /// <summary>The widget's button: the face shown decides how the activation is paid.</summary>
    public void HandleClick()
    {
        if (m_RVBuyButton is { activeSelf: true })
        {
            HandleRewardBtnClick();
        }
        else if (m_BuyButton is { activeSelf: true })
        {
            HandleBtnClick();
        }
    }

    /// <summary>Marks the multiplier active for this level and the next two, and arms the weapon.</summary>
    public void _HandleMultiplierActivation() => Activate(0);

    // The activation and the coins paid for it go to disk in one save: with two, a kill between them could keep the
    // payment and lose the multiplier.
    private void Activate(int price)
    {
        Sequence.Create()
            .Append(transform.TweenScale(new Vector3(0.7f, 0.7f, 0.7f), 0.3f).SetEase(Ease.InBack))
            .Append(transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack))
            .SetUpdate(TweenClock.Unscaled);
        m_BuyButton?.SetActive(false);
        m_RVBuyButton?.SetActive(false);
        ShowProgress(LevelsPerActivation);
        m_MultiplierActive?.SetActive(true);
        PlayerPrefs.SetInt(Constants.KEY_HAS_USED_MULTIPLIER_ONCE, 1);
        PlayerPrefs.SetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, 2);
        if (price > 0)
        {
            CoinBalance.Add(-price); // stores the balance and saves
        }
        else
        {
            PlayerPrefs.Save();
        }

        m_ActivatedHere = true;
        LevelController.Instance?.PatchPlayerWeaponWithMultiplier();
        m_Pulse?.StopPulse();
        StatsPublisher.TrackDesignEvent("Weapon_Multiplier_Used");
    }

    /// <summary>
    /// The level is left before it is played (for the shop): a multiplier activated in it keeps all three of its
    /// levels, so the level played on return is the first of them, not the second.
    /// </summary>
    public void KeepLevelsForUnplayedLevel()
    {
        if (!m_ActivatedHere)
        {
            return;
        }

        PlayerPrefs.SetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, LevelsPerActivation);
        PlayerPrefs.Save();
    }

    /// <summary>Begins the attention pulse.</summary>
    public void StartPulse() => m_Pulse?.BeginPulse();

    /// <summary>Game over: one of the levels of a running multiplier is spent (not on a level that is a multiple of ten).</summary>
    public void OnGameOver(object? data)
    {
        m_MultiplierActive?.SetActive(false);
        var n = LevelController.Instance?.MultiplierRemainingCount ?? -1;
        if (n != -1 && GameController.Instance.CurrentLevelNumber % 10 != 0)
        {
            PlayerPrefs.SetInt(Constants.KEY_MULTIPLIERS_REMAINING_COUNT, n == 1 ? -1 : n - 1);
            PlayerPrefs.Save();
        }
    }

    /// <summary>The level began: the widget slides off the screen.</summary>
    public void OnGameStart(object? data)
    {
        if (m_MovedOut || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        m_MovedOut = true;
        rect.TweenAnchorPosX(rect.AnchoredPosition.X - 700f, 0.35f).SetEase(Ease.InBack).SetUpdate(TweenClock.Unscaled);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!QuarnSDK.Instance.ABTestManager.IsMultiplierABOn)
        {
            gameObject.SetActive(false);
            return;
        }

        // The weapon-unlock manager that would nudge this widget after a claim is switched off in this build.
        m_OnGameOver ??= OnGameOver;
        m_OnGameStart ??= OnGameStart;
        if (EventManager.Instance is { } bus)
        {
            bus.StartListening(Events.OnGameOver, m_OnGameOver);
            bus.StartListening(Events.OnGameStart, m_OnGameStart);
            m_Subscribed = true;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (m_Subscribed && EventManager.Instance is { } bus)
        {
            bus.StopListening(Events.OnGameOver, m_OnGameOver!);
            bus.StopListening(Events.OnGameStart, m_OnGameStart!);
        }

        m_Subscribed = false;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        m_CoinCount = GameController.Instance.CoinCount;
        m_HasUsedMultiplierOnce = PlayerPrefs.GetInt(Constants.KEY_HAS_USED_MULTIPLIER_ONCE, -1) != -1;
        var level = GameController.Instance.CurrentLevelNumber;
        if (level % 10 == 0 || (level <= 3 && m_CoinCount <= m_UnlockValue))
        {
            gameObject.SetActive(false);
            return;
        }

        var session = QuarnSDK.Instance.SessionManager;
        if (level <= 4 && !session.IsSessionFlagEnabled(SF_ALREADY_PULSED))
        {
            Invoke(nameof(StartPulse), 0.5f);
            session.AddFlagToSession(SF_ALREADY_PULSED);
        }

        if (!m_HasUsedMultiplierOnce && m_CoinCount < m_UnlockValue)
        {
            if (m_ThisButton is not null)
            {
                m_ThisButton.Interactable = false;
            }

            m_DisabledIcon?.SetActive(true);
        }

        var n = LevelController.Instance?.MultiplierRemainingCount ?? -1;
        if (n != -1)
        {
            if (m_ThisButton is not null)
            {
                m_ThisButton.Interactable = false;
            }

            ShowProgress(n);
            m_BuyButton?.SetActive(false);
            m_MultiplierActive?.SetActive(true);
        }
        else if (m_HasUsedMultiplierOnce)
        {
            m_RVBuyButton?.SetActive(true);
            m_BuyButton?.SetActive(false);
            m_ProgressBar?.SetActive(false);
        }
        else
        {
            m_BuyButton?.SetActive(true);
            m_ProgressBar?.SetActive(false);
        }
    }

    private void ShowProgress(int remaining)
    {
        m_ProgressBar?.SetActive(true);
        if (m_ProgressText is not null)
        {
            m_ProgressText.Value = remaining.ToString(CultureInfo.InvariantCulture) + "/" + LevelsPerActivation.ToString(CultureInfo.InvariantCulture);
        }

        if (m_ProgressFill is not null)
        {
            m_ProgressFill.TweenFillAmount(remaining / (float)LevelsPerActivation, 0.4f).SetUpdate(TweenClock.Unscaled);
        }
    }
}
