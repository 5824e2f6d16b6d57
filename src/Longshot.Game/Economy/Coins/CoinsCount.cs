using System.Collections;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// The coin counter: shows the game manager's balance, but changes its text only when a deferred update
/// fires, so the number turns over as the flying coins arrive. It then rolls up or down to the new balance
/// over <see cref="RollSeconds"/> of real time, ticking as it goes, rather than jumping to it.
/// </summary>
public sealed class CoinsCount : Behaviour
{
    /// <summary>Real seconds a change takes to count out (short enough to end before the success screen moves on).</summary>
    public const float RollSeconds = 0.6f;

    internal Text? m_CoinText;
#pragma warning disable IDE1006 // The game's name.
    internal int coinCount;
#pragma warning restore IDE1006
    private int m_Shown;
    private int m_RollFrom;
    private int m_RollTo;
    private float m_RollElapsed = RollSeconds;
    private float m_NextTick;
    private Action<int>? m_OnCoinsUpdated;
    private Action<object?>? m_OnUpdateCoinCountUI;

    /// <summary>The label that shows the balance.</summary>
    public Text? CoinText
    {
        get => m_CoinText;
        set => m_CoinText = value;
    }

    /// <summary>The balance as last read from the game manager.</summary>
    public int CachedCount => coinCount;

    /// <summary>The number the label shows now.</summary>
    public int Shown => m_Shown;

    /// <summary>True while the label counts towards the balance.</summary>
    public bool IsRolling => m_RollElapsed < RollSeconds;

    /// <summary>Refreshes the text <paramref name="time"/> seconds from now.</summary>
    public void UpdateAfter(float time) => StartCoroutine(UpdateCoinTextAfter(time));

    /// <summary>Waits <paramref name="time"/> seconds of game time, then gives the text a shake and rolls it from what it shows to the cached balance.</summary>
    public IEnumerator UpdateCoinTextAfter(float time)
    {
        yield return new WaitForSeconds(time);
        if (m_CoinText is null || !Exists(m_CoinText))
        {
            yield break;
        }

        // A roll under way carries on from the number it has reached.
        m_RollFrom = m_Shown;
        m_RollTo = coinCount;
        m_RollElapsed = 0f;
        m_NextTick = 0f;
        m_CoinText.transform.TweenPunchRotation(new Vector3(0f, 0f, 15f), 0.5f, 10, 1f);
    }

    /// <summary>The game manager's coin notification: caches the balance, leaves the text alone.</summary>
    public void OnCoinsUpdated(int coins) => coinCount = GameController.Instance.CoinCount;

    /// <summary>Bus listener: the payload is the delay in seconds (a boxed float).</summary>
    public void OnUpdateCoinCountUI(object? data) => UpdateAfter(data is float delay ? delay : 0f);

    /// <inheritdoc/>
    protected override void Start()
    {
        coinCount = GameController.Instance.CoinCount;
        Show(coinCount, force: true);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsRolling)
        {
            return;
        }

        m_RollElapsed += EngineContext.Current.Time.UnscaledDeltaTime;
        var value = CoinRoll.At(m_RollFrom, m_RollTo, m_RollElapsed / RollSeconds);
        var changed = Show(value, force: false);
        if (changed && IsRolling && m_RollElapsed >= m_NextTick)
        {
            m_NextTick = m_RollElapsed + CoinRoll.TickSpacing;
            MusicPlayer.Instance.PlayUi(UiSound.CoinTick);
        }
    }

    private bool Show(int value, bool force)
    {
        if (value == m_Shown && !force)
        {
            return false;
        }

        m_Shown = value;
        if (m_CoinText is not null && Exists(m_CoinText))
        {
            m_CoinText.Value = Constants.GetCointCountAsString(value);
        }

        return true;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_OnCoinsUpdated ??= OnCoinsUpdated;
        m_OnUpdateCoinCountUI ??= OnUpdateCoinCountUI;
        GameController.Instance.OnCoinUpdate += m_OnCoinsUpdated;
        EventManager.Instance?.StartListening(Events.OnUpdateCoinCountUI, m_OnUpdateCoinCountUI);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (m_OnCoinsUpdated is not null)
        {
            GameController.Instance.OnCoinUpdate -= m_OnCoinsUpdated;
        }

        if (m_OnUpdateCoinCountUI is not null)
        {
            EventManager.Instance?.StopListening(Events.OnUpdateCoinCountUI, m_OnUpdateCoinCountUI);
        }
    }
}
