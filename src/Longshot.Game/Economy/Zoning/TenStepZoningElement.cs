/*
 * Shows a block's last marker by switching three objects and looping a scale tween. ZoningHandler
 * calls Init first, then Active or Inactive, and Highlight once the fill bar reaches the current
 * marker. The tween is built once and reused, and only Init pauses it.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;

/// <summary>The marker at the end of a ten-level block (the bonus level): no number, and a throbbing highlight.</summary>
public sealed class TenStepZoningElement : IZoningElement
{
    internal GameObject? m_Inactive;
    internal GameObject? m_Active;
    internal GameObject? m_Highlight;
    internal Sequence? m_TweenSequence;

    /// <inheritdoc/>
    public override void Init(int levelNumber)
    {
        if (m_TweenSequence is null)
        {
            // The peak is fixed at the first Init from the scale at that moment: 1 gives 1.1, and
            // a full cycle lasts 0.6 seconds.
            var up = transform.TweenScale(transform.LocalScale * 1.1f, 0.3f).SetEase(Ease.Flash);
            var back = transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.Flash);
            m_TweenSequence = Sequence.Create().Append(up).Append(back).SetLoops(-1).SetUpdate(TweenClock.Unscaled);
        }

        var sequence = m_TweenSequence.Value;
        if (sequence.IsPlaying)
        {
            sequence.Pause();
        }

        // Pausing can leave the marker mid-throb, so its scale is put back to 1.
        transform.LocalScale = Vector3.One;
    }

    /// <inheritdoc/>
    public override void Inactive() => Show(inactive: true, active: false, highlight: false);

    /// <inheritdoc/>
    public override void Active() => Show(inactive: true, active: true, highlight: false);

    /// <inheritdoc/>
    public override void Highlight()
    {
        // Leaves the inactive and active objects as the last Show call set them.
        m_TweenSequence?.Play();
        m_Highlight?.SetActive(true);
    }

    /// <summary>True while the highlight throbs.</summary>
    internal bool IsPulsing => m_TweenSequence is { IsPlaying: true };

    private void Show(bool inactive, bool active, bool highlight)
    {
        m_Inactive?.SetActive(inactive);
        m_Active?.SetActive(active);
        m_Highlight?.SetActive(highlight);
    }
}
