using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;

/// <summary>
/// A bar with a percentage label. <see cref="ProgressBy"/> animates the fill over one second while the label
/// refreshes every 0.1 s.
/// </summary>
public sealed class QuarnUIProgressBar : Behaviour
{
    private const float AnimationSeconds = 1f;

    internal Image? m_ProgressImage;
    internal Text? m_ProgressText;

    private Tween m_Animation;
    private Action? m_Callback;
    private Action? m_OnFilled;

    /// <summary>The current fill, 0 to 1.</summary>
    public float Fill => m_ProgressImage?.FillAmount ?? 0f;

    /// <summary>The label text of a fill: its whole percent, cut (0.999 shows 99%).</summary>
    public static string PercentText(float value) =>
        ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Sets the fill to <paramref name="value"/> and the label to match.</summary>
    public void Init(float value)
    {
        if (m_ProgressImage is not null)
        {
            m_ProgressImage.FillAmount = value;
        }

        UpdateProgressText();
    }

    /// <summary>
    /// Animates the fill by <paramref name="value"/> (the end clamped to 0..1) over one second of game time,
    /// then sets the label and calls <paramref name="callback"/> once. A new call replaces a running one.
    /// </summary>
    public void ProgressBy(float value, Action? callback)
    {
        var end = Mathf.Clamp01(Fill + value);
        m_Animation.Kill();
        CancelInvoke(nameof(UpdateProgressText));
        if (m_ProgressImage is null)
        {
            callback?.Invoke();
            return;
        }

        InvokeRepeating(nameof(UpdateProgressText), 0f, 0.1f);
        m_Callback = callback;
        m_OnFilled ??= OnFilled;
        m_Animation = m_ProgressImage.TweenFillAmount(end, AnimationSeconds).SetEase(Ease.Linear).OnComplete(m_OnFilled);
    }

    /// <summary>Refreshes the label from the current fill.</summary>
    public void UpdateProgressText()
    {
        if (m_ProgressText is not null)
        {
            m_ProgressText.Value = PercentText(Fill);
        }
    }

    private void OnFilled()
    {
        UpdateProgressText();
        CancelInvoke(nameof(UpdateProgressText));
        var callback = m_Callback;
        m_Callback = null;
        callback?.Invoke();
    }
}
