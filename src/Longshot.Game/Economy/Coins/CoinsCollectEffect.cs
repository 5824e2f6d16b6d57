using System.Collections;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;
using Longshot.Game;

/// <summary>
/// The end-of-level coin burst: coins scatter out of the middle of the success screen and fly into the
/// counter, with the coin sound and haptics; the counter turns over when they arrive. Plays once per level.
/// </summary>
public sealed class CoinsCollectEffect : Behaviour
{
    internal CoinsCount? m_CoinCountUI;
#pragma warning disable IDE1006, CA1707 // Scene configuration fields keep the game's names.
    internal int coinsToBeCollected = 25;
    internal Template? template_coin;
    internal RectTransform? targetPosition;
    internal Vector2 EffectXRange = new(120f, 380f);
    internal Vector2 EffectYRange = new(120f, 420f);
    internal Vector2 tweenRange_1 = new(0.25f, 0.45f);
    internal Vector2 tweenRange_2 = new(0.45f, 0.8f);
#pragma warning restore IDE1006, CA1707
    internal bool m_AreCoinsPicked;
    internal bool m_CanPlayHaptik = true;

    /// <summary>The counter that turns over when the coins arrive.</summary>
    public CoinsCount? CoinCountUI
    {
        get => m_CoinCountUI;
        set => m_CoinCountUI = value;
    }

    /// <summary>How many coins fly; the multiplier sets 60 after a rewarded multiplier.</summary>
    public int CoinSpriteCount
    {
        get => coinsToBeCollected;
        set => coinsToBeCollected = value;
    }

    /// <summary>One coin: a UI element with a rect transform on its root.</summary>
    public Template? CoinTemplate
    {
        get => template_coin;
        set => template_coin = value;
    }

    /// <summary>Where the coins fly to (the counter's icon).</summary>
    public RectTransform? CoinTarget
    {
        get => targetPosition;
        set => targetPosition = value;
    }

    /// <summary>True once the coins have been picked in this level.</summary>
    public bool AreCoinsPicked => m_AreCoinsPicked;

    /// <summary>Plays the effect once; later calls do nothing. Change the balance before calling it.</summary>
    public void PickCoins()
    {
        if (m_AreCoinsPicked)
        {
            return;
        }

        m_AreCoinsPicked = true;
        if (m_CoinCountUI is not null && Exists(m_CoinCountUI))
        {
            m_CoinCountUI.UpdateAfter(1.5f);
        }

        GameController.Instance.PlayHaptic(HapticTypes.MediumImpact);
        StartCoroutine(OnClick_CollectCoins(0.25f));
    }

    /// <summary>After <paramref name="time"/> seconds: the coin sound and the whole burst in one frame.</summary>
    public IEnumerator OnClick_CollectCoins(float time)
    {
        yield return new WaitForSeconds(time);
        SoundManager.Instance.PlayAudio(Sounds.CoinCollect, false);
        if (template_coin is null)
        {
            yield break;
        }

        // Looks only: the scatter draws from the cosmetic stream and leaves the game's seeded sequence alone.
        var rng = EngineContext.Current.CosmeticRng;
        for (var i = 0; i < coinsToBeCollected; i++)
        {
            var coin = template_coin.Instantiate(transform);
            if (coin.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var x = rng.Range(EffectXRange.X, EffectXRange.Y);
            var y = rng.Range(EffectYRange.X, EffectYRange.Y);
            if (rng.Range(0, 2) == 0)
            {
                x = -x;
            }

            if (rng.Range(0, 2) == 0)
            {
                y = -y;
            }

            rect.TweenAnchorPosX(x, rng.Range(tweenRange_1.X, tweenRange_1.Y));
            var index = i;
            rect.TweenAnchorPosY(y, rng.Range(tweenRange_1.X, tweenRange_1.Y)).OnComplete(() => OnCompleteT1(rect, index));
        }
    }

    /// <summary>A coin's flight from where its scatter left it to the target as it is now.</summary>
    public void OnCompleteT1(RectTransform t, int index)
    {
        if (!Exists(t))
        {
            return;
        }

        // Both rectangles in canvas units: the coin is anchored on the middle of this effect's rectangle.
        var end = t.AnchoredPosition;
        if (targetPosition is not null && Exists(targetPosition) && GetComponent<RectTransform>() is { } own)
        {
            end = Centre(targetPosition.WorldRect) - Centre(own.WorldRect);
        }

        Tweens.Kill(t);
        t.TweenAnchorPos(end, EngineContext.Current.CosmeticRng.Range(tweenRange_2.X, tweenRange_2.Y)).OnComplete(() => Arrived(t));
    }

    /// <summary>Lets the arrival haptic play again after <paramref name="time"/> seconds.</summary>
    public IEnumerator ResetHaptikFlagAfter(float time)
    {
        yield return new WaitForSeconds(time);
        m_CanPlayHaptik = true;
    }

    private static Vector2 Centre(Rect r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    private void Arrived(RectTransform coin)
    {
        if (m_CanPlayHaptik)
        {
            m_CanPlayHaptik = false;
            StartCoroutine(ResetHaptikFlagAfter(0.25f));
            GameController.Instance.PlayHaptic(HapticTypes.LightImpact);
        }

        if (Exists(coin))
        {
            Destroy(coin.gameObject);
        }
    }
}
