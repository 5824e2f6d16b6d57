using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// The success screen's coin meter: a pointer swings back and forth over four zones, each a coin multiplier. The
/// multiplier button stops it; a rewarded advertisement then pays the level's coins times the zone under the
/// pointer, and without one (refused or unavailable) the plain coins are paid. Either way the coins fly into the
/// counter and the next level loads.
/// </summary>
public sealed class MultiplierMeter : Behaviour
{
    /// <summary>Coins that fly after a rewarded multiplier.</summary>
    public const int RewardedCoinBurst = 60;

    /// <summary>Seconds between the advertisement's close and the next level.</summary>
    public const float NextLevelDelay = 2.25f;

    /// <summary>The rewarded placement of the meter.</summary>
    public const string Placement = "End_Level_Winnings";

    private static readonly Color ActiveLabel = Color.FromHex("#3DDC84");

#pragma warning disable IDE1006, CA1051 // Scene configuration fields keep the game's names.
    public Transform? transform_Pointer;
    public float m_ForwardTime = 0.9f;
    public float m_BackwardTime = 0.9f;
    public Ease m_ForwardEase = Ease.InOutSine;
    public Ease m_BackwardEase = Ease.InOutSine;
    public Zone[] zones = [];
    public Text? m_CoinValue;
    public Text? m_ActualCoinsValue;
    public CoinsCollectEffect? m_CoinCollectEffect;
    public Button? m_MultiplierButton;
    public Button? m_NoThanksButton;

    /// <summary>The needle: a thin sector of a dial-sized image; it follows the pointer's angle.</summary>
    public Image? m_Needle;

    /// <summary>The ball at the needle's tip, placed on the dial's rim.</summary>
    public RectTransform? m_NeedleTip;

    /// <summary>Radius of the needle's tip from the dial's centre, canvas units.</summary>
    public float m_NeedleRadius = 150f;
    public int activeZone;
    public int coinsEarnedInLevel;
    public int pickedMultiplier = 2;
#pragma warning restore IDE1006, CA1051
    internal Tween pointerTween;
    internal bool m_Stop;
    internal bool m_WasUserRewarded;

    private Action? m_Forward;
    private Action? m_Backward;
    private Action? m_OnReward;
    private Action? m_OnClose;
    private string?[] m_Numbers = [];
    private float m_ShownValue = -1f;
    private int m_ShownNumber = -1;
    private int m_PaintedZone = -1;

    /// <summary>True once the pointer was stopped; later taps do nothing.</summary>
    public bool IsStopped => m_Stop;

    /// <summary>True once the advertisement granted its reward.</summary>
    public bool WasUserRewarded => m_WasUserRewarded;

    /// <summary>The clockwise angle of the pointer from rest, degrees: 360 at rest, 1 to 179 while it swings.</summary>
    public float PointerAngle => transform_Pointer is null ? 360f : SweepAngle(transform_Pointer.LocalRotation);

    /// <summary>The multiplier button's action: stops the pointer and offers the rewarded advertisement.</summary>
    public void CollectMultiplier()
    {
        if (m_Stop)
        {
            return;
        }

        Stop();
        // The zone is taken where the pointer stopped, not where the last frame saw it: at full swing the pointer
        // crosses several degrees a frame, and the paid zone must be the one the player then sees.
        if (zones.Length >= 4)
        {
            activeZone = ZoneFor(PointerAngle, zones);
        }

        pickedMultiplier = zones[activeZone].multiplier;
        m_OnReward ??= OnRewarded;
        m_OnClose ??= OnAdClosed;
        QuarnSDK.Instance.AdsManager.ShowRewardedAdIfAvailable(m_OnReward, m_OnClose, Placement);
    }

    /// <summary>Stops the pointer where it is.</summary>
    public void Stop()
    {
        m_Stop = true;
        pointerTween.Kill();
    }

    /// <summary>Stops the pointer and makes both buttons non-interactable.</summary>
    public void DisableButtons()
    {
        Stop();
        if (m_MultiplierButton is not null)
        {
            m_MultiplierButton.Interactable = false;
        }

        if (m_NoThanksButton is not null)
        {
            m_NoThanksButton.Interactable = false;
        }
    }

    public int GetActiveMultipier() => zones[activeZone].multiplier;

    /// <summary>The outward sweep, to 179 degrees clockwise; the return follows.</summary>
    public void PointerMotion_Forward()
    {
        if (transform_Pointer is null)
        {
            return;
        }

        m_Backward ??= PointerMotion_Backward;
        pointerTween = transform_Pointer.TweenLocalRotateQuaternion(Quat.Euler(0f, 0f, -179f), m_ForwardTime)
            .SetEase(m_ForwardEase).SetUpdate(TweenClock.Unscaled).OnComplete(m_Backward);
    }

    /// <summary>The return sweep, to 1 degree; the outward sweep follows.</summary>
    public void PointerMotion_Backward()
    {
        if (transform_Pointer is null)
        {
            return;
        }

        m_Forward ??= PointerMotion_Forward;
        pointerTween = transform_Pointer.TweenLocalRotateQuaternion(Quat.Euler(0f, 0f, -1f), m_BackwardTime)
            .SetEase(m_BackwardEase).SetUpdate(TweenClock.Unscaled).OnComplete(m_Forward);
    }

    /// <summary>Paints the active zone's label green and the others white, and brightens its sector.</summary>
    public void SetActiveZoneTextColorToGreen(int active)
    {
        for (var i = 0; i < zones.Length; i++)
        {
            var zone = zones[i];
            if (zone.text is not null)
            {
                zone.text.Color = i == active ? ActiveLabel : Color.White;
            }

            if (zone.sector is not null)
            {
                zone.sector.Color = zone.sector.Color.WithAlpha(i == active ? 1f : 0.45f);
            }
        }
    }

    /// <summary>The zone a sweep angle falls in: the first whose bound it does not pass (bounds inclusive), else the last of four.</summary>
    public static int ZoneFor(float theta, IReadOnlyList<Zone> zones)
    {
        for (var i = 0; i < 3 && i < zones.Count; i++)
        {
            if (theta <= zones[i].angleToZone)
            {
                return i;
            }
        }

        return 3;
    }

    /// <summary>The clockwise angle from rest of a rotation about Z: 360 minus its Euler Z angle in [0, 360).</summary>
    public static float SweepAngle(Quaternion rotation)
    {
        var z = Quat.ToEuler(rotation).Z % 360f;
        if (z < 0f)
        {
            z += 360f;
        }

        return 360f - z;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        coinsEarnedInLevel = LevelController.Instance?.CoinsEarnedInLevel ?? 0;
        if (m_ActualCoinsValue is not null)
        {
            m_ActualCoinsValue.Value = coinsEarnedInLevel.ToString(CultureInfo.InvariantCulture);
        }

        var most = 0;
        foreach (var zone in zones)
        {
            most = Math.Max(most, zone.multiplier);
        }

        // Each number the roll passes through is formatted once; the swinging meter then allocates nothing.
        var size = (coinsEarnedInLevel * most) + 1;
        if (m_Numbers.Length != size)
        {
            m_Numbers = new string?[size];
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (m_Stop)
        {
            return;
        }

        PointerMotion_Forward();
        foreach (var zone in zones)
        {
            if (zone.text is not null)
            {
                zone.text.Value = "X" + zone.multiplier.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (zones.Length < 4)
        {
            return;
        }

        var theta = PointerAngle;
        activeZone = ZoneFor(theta, zones);
        if (activeZone != m_PaintedZone)
        {
            m_PaintedZone = activeZone;
            SetActiveZoneTextColorToGreen(activeZone);
        }

        PlaceNeedle(theta);
        RollCoinValue(zones[activeZone].multiplier * coinsEarnedInLevel);
    }

    // The value counts towards its target quickly, so a zone change reads as coins piling up or draining.
    private void RollCoinValue(int target)
    {
        if (m_CoinValue is null)
        {
            return;
        }

        var dt = EngineContext.Current.Time.UnscaledDeltaTime;
        m_ShownValue = m_ShownValue < 0f ? target : Mathf.MoveTowards(m_ShownValue, target, MathF.Max(40f, MathF.Abs(target - m_ShownValue) * 8f) * dt);
        var number = Math.Clamp((int)MathF.Round(m_ShownValue), 0, Math.Max(0, m_Numbers.Length - 1));
        if (number == m_ShownNumber || m_Numbers.Length == 0)
        {
            return;
        }

        m_ShownNumber = number;
        m_CoinValue.Value = m_Numbers[number] ??= "+" + number.ToString(CultureInfo.InvariantCulture);
    }

    private void PlaceNeedle(float theta)
    {
        // At rest the needle points left; the sweep turns it clockwise over the top. Angles count from the top.
        var sweep = theta >= 360f ? 0f : theta;
        var fromTop = 270f + sweep;
        if (m_Needle is not null)
        {
            m_Needle.FillOrigin = fromTop - 2f;
        }

        if (m_NeedleTip is not null)
        {
            var a = fromTop * Mathf.Deg2Rad;
            var centre = m_Needle?.RectTransform.AnchoredPosition ?? Vector2.Zero;
            m_NeedleTip.AnchoredPosition = centre + new Vector2(MathF.Sin(a) * m_NeedleRadius, MathF.Cos(a) * m_NeedleRadius);
        }
    }

    private void OnRewarded()
    {
        m_WasUserRewarded = true;
        CoinBalance.Add((long)coinsEarnedInLevel * pickedMultiplier);
    }

    private void OnAdClosed()
    {
        DisableButtons();
        if (m_WasUserRewarded)
        {
            if (m_CoinCollectEffect is not null)
            {
                m_CoinCollectEffect.CoinSpriteCount = RewardedCoinBurst;
            }
        }
        else
        {
            CoinBalance.Add(coinsEarnedInLevel);
        }

        m_CoinCollectEffect?.PickCoins();
        LevelController.Instance?.LoadSceneAfter(NextLevelDelay);
    }
}
