using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Storage;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;
using Longshot.Game.Scenes;
using Quarn.Tech;

/// <summary>
/// The start screen's shop button: hidden on the first level, pulsing while the player can afford a skin and has
/// never bought one, off the screen as soon as play begins, and opening the shop scene when pressed.
/// </summary>
public sealed class ShopButtonHandler : Behaviour
{
    /// <summary>Coins from which the button pulses for a first purchase.</summary>
    public const int PulseFromCoins = 300;

    internal GameObject? m_ShopButton;
    internal Pulse? m_Pulse;
    internal bool m_AllowPulsing = true;
    internal bool m_WentShopOnce;
    internal WeaponMultiplierUI? m_WeaponMultiplier;
    private Action<Finger>? m_OnFingerDown;
    private bool m_Left;

    /// <summary>
    /// Makes <paramref name="shop"/> the start screen's shop button: it opens the shop, pulses when it should, and
    /// tells <paramref name="multiplier"/> (the screen's weapon multiplier, if any) when its level is left unplayed.
    /// </summary>
    public static ShopButtonHandler Attach(Button shop, LevelController controller, WeaponMultiplierUI? multiplier)
    {
        var handler = shop.gameObject.AddComponent<ShopButtonHandler>();
        handler.m_ShopButton = shop.gameObject;
        handler.m_Pulse = shop.gameObject.AddComponent<Pulse>();
        handler.m_Pulse.m_PulseAtStart = false;
        handler.m_WeaponMultiplier = multiplier;
        shop.OnClick.AddListener(handler.LoadShopScene);
        controller.m_ShopButton = shop.gameObject;
        return handler;
    }

    /// <summary>Opens the shop: normal time, no tweens left running, scene 2.</summary>
    public void LoadShopScene()
    {
        TimeManager.Instance?.ResetTime();
        m_WeaponMultiplier?.KeepLevelsForUnplayedLevel();
        Tweens.KillAll();
        EngineContext.Current.Scenes.LoadScene(ShopScene.BuildIndex);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        m_WentShopOnce = PlayerPrefs.GetInt(Constants.KEY_CONVERTED_ON_SHOP_ONCE, -1) == 1;
        if (GameController.Instance.CurrentLevelNumber <= 1)
        {
            gameObject.SetActive(false);
        }
        else if (!m_WentShopOnce && GameController.Instance.CoinCount >= PulseFromCoins && m_AllowPulsing)
        {
            m_Pulse?.BeginPulse();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_OnFingerDown ??= OnFingerDown;
        EngineContext.Current.Fingers.FingerDown += m_OnFingerDown;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (m_OnFingerDown is not null)
        {
            EngineContext.Current.Fingers.FingerDown -= m_OnFingerDown;
        }
    }

    // A touch on the level itself begins play: the button leaves upwards.
    private void OnFingerDown(Finger finger)
    {
        if (finger.IsOverGui || m_Left || m_ShopButton?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        m_Left = true;
        m_Pulse?.StopPulse();
        rect.TweenAnchorPos(rect.AnchoredPosition + new Vector2(0f, 400f), 0.3f).SetEase(Ease.InBack).SetUpdate(TweenClock.Unscaled);
    }
}
