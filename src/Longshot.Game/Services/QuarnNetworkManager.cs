using System.Collections;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;
using Longshot.Game.Sdk;

namespace Quarn.Tech;

/// <summary>
/// Tells whether the device can reach the internet and, when asked, blocks play with the "No Internet
/// Connection" popup until it can: the popup stops game time and re-checks every
/// <see cref="NetworkCheckInterval"/> real seconds; a found connection closes it and restores normal time.
/// The popup is built by the manager under its own object (the registry's, kept across scene loads).
/// </summary>
public sealed class QuarnNetworkManager : IQuarnManager
{
    /// <summary>Above the house advertisements: nothing else may be tapped while play is blocked.</summary>
    public const int PopupSortingOrder = 1100;

    // The game's physics step at normal speed (50 steps per real second).
    private const float NormalFixedDeltaTime = 0.02f;

    private static readonly Color PopupBack = Color.FromHex("#FFF6E3");
    private static readonly Color PopupInk = Color.FromHex("#1B2838");
    private static readonly Color RetryColor = Color.FromHex("#F2B134");

    internal float m_NetworkCheckInterval = 3f;
    internal GameObject? m_Popup;
    internal Button? m_RetryButton;
    private Coroutine? m_CheckRoutine;
    private bool m_IsConnected = true;
    private Tween m_RetryPunch;
    private Action? m_OnRetry;

    /// <summary>Real seconds between the automatic re-checks while the popup is shown.</summary>
    public float NetworkCheckInterval
    {
        get => m_NetworkCheckInterval;
        set => m_NetworkCheckInterval = float.IsFinite(value) && value > 0f ? value : m_NetworkCheckInterval;
    }

    /// <summary>Tests reachability now, keeps the result and returns it.</summary>
    public bool IsConnected
    {
        get
        {
            _CheckInternet();
            return m_IsConnected;
        }
    }

    /// <summary>True while the popup blocks play.</summary>
    public bool IsPopupShown => Exists(m_Popup) && m_Popup!.activeSelf;

    /// <summary>The popup (built on first need).</summary>
    public GameObject Popup
    {
        get
        {
            EnsurePopup();
            return m_Popup!;
        }
    }

    /// <summary>The popup's retry button (built on first need).</summary>
    public Button RetryButton
    {
        get
        {
            EnsurePopup();
            return m_RetryButton!;
        }
    }

    /// <summary>Shows the popup, starts the re-check and stops game time.</summary>
    public void ShowNoNetworkPopup()
    {
        EnsurePopup();
        m_Popup!.SetActive(true);
        // A second show while blocked keeps a single re-check running.
        StopCoroutine(m_CheckRoutine);
        m_CheckRoutine = StartCoroutine(ConstantlyCheckInternet());
        Time.TimeScale = 0f;
    }

    /// <summary>
    /// Hides the popup, stops the re-check and sets the time scale to exactly 1, whatever it was before the
    /// popup (slow motion included); the physics step goes back to its normal length with it, so physics keeps
    /// its 50 steps per real second.
    /// </summary>
    public void CloseNoNetworkPopup()
    {
        if (Exists(m_Popup))
        {
            m_Popup!.SetActive(false);
        }

        StopCoroutine(m_CheckRoutine);
        m_CheckRoutine = null;
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = NormalFixedDeltaTime;
    }

    /// <summary>The retry button: shakes it (on real time, game time is stopped) and closes the popup if a connection is found.</summary>
    public void HandleRetryBtnClick()
    {
        if (Exists(m_RetryButton))
        {
            // Finishing a punch still under way puts the button back at rest, so punches never add up.
            m_RetryPunch.Kill(complete: true);
            m_RetryPunch = m_RetryButton!.transform.TweenPunchRotation(new Vector3(0f, 0f, 15f), 0.5f, 10, 1f)
                .SetUpdate(TweenClock.Unscaled);
        }

        _CheckInternet();
        if (m_IsConnected)
        {
            CloseNoNetworkPopup();
        }
    }

    /// <summary>The re-check while the popup is shown: every interval of real time, test and close when connected.</summary>
    public IEnumerator ConstantlyCheckInternet()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(m_NetworkCheckInterval);
            _CheckInternet();
            if (m_IsConnected && IsPopupShown)
            {
                CloseNoNetworkPopup();
            }
        }
    }

    /// <summary>Tests reachability now and keeps the result: any state but not reachable counts as connected.</summary>
    public void _CheckInternet() => m_IsConnected = Reachability().InternetReachability != NetworkReachability.NotReachable;

    /// <inheritdoc/>
    protected override void OnDestroy() => m_RetryPunch.Kill();

    private static IReachability Reachability()
    {
        var ctx = EngineContext.Current;
        var reachability = ctx.GetService<IReachability>();
        if (reachability is null)
        {
            reachability = new OsReachability();
            ctx.SetService(reachability);
        }

        return reachability;
    }

    private void EnsurePopup()
    {
        if (!Exists(m_Popup))
        {
            BuildPopup();
        }

        if (Exists(m_RetryButton))
        {
            m_OnRetry ??= HandleRetryBtnClick;
            m_RetryButton!.OnClick.RemoveListener(m_OnRetry);
            m_RetryButton.OnClick.AddListener(m_OnRetry);
        }
    }

    private void BuildPopup()
    {
        var canvas = Canvas.Create("NoNetworkCanvas", PopupSortingOrder);
        canvas.transform.SetParent(transform, false);
        var shade = UiFactory.FullImage(canvas.transform, "NoNetworkPopup", new Color(0f, 0f, 0f, 0.75f));
        shade.RaycastTarget = true;
        var panel = UiFactory.Panel(shade.transform, "Panel", PopupBack, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 760f), 44f);
        var title = UiFactory.Label(panel.transform, "Title", "No Internet Connection", 80f, PopupInk, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(780f, 220f));
        title.WordWrap = true;
        var body = UiFactory.Label(panel.transform, "Body", "Check your connection, then try again.", 50f, PopupInk.WithAlpha(0.8f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(760f, 160f));
        body.WordWrap = true;
        m_RetryButton = UiFactory.Button(panel.transform, "RetryButton", "RETRY", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(480f, 150f), RetryColor, PopupInk, 64f);
        m_Popup = shade.gameObject;
        m_Popup.SetActive(false);
    }
}
