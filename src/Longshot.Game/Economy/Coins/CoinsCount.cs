using System.Collections;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// The coin counter: shows the game manager's balance, but changes its text only when a deferred update
/// fires, so the number turns over as the flying coins arrive.
/// </summary>
public sealed class CoinsCount : Behaviour
{
    internal Text? m_CoinText;
#pragma warning disable IDE1006 // The game's name.
    internal int coinCount;
#pragma warning restore IDE1006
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

    /// <summary>Refreshes the text <paramref name="time"/> seconds from now.</summary>
    public void UpdateAfter(float time) => StartCoroutine(UpdateCoinTextAfter(time));

    /// <summary>Waits <paramref name="time"/> seconds of game time, shows the cached balance and gives the text a shake.</summary>
    public IEnumerator UpdateCoinTextAfter(float time)
    {
        yield return new WaitForSeconds(time);
        if (m_CoinText is null || !Exists(m_CoinText))
        {
            yield break;
        }

        m_CoinText.Value = Constants.GetCointCountAsString(coinCount);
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
        if (m_CoinText is not null)
        {
            m_CoinText.Value = Constants.GetCointCountAsString(coinCount);
        }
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
