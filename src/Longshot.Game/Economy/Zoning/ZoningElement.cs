using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;

/// <summary>A plain level marker: a dark, a lit and a highlight look, and the level's number.</summary>
public sealed class ZoningElement : IZoningElement
{
    /// <summary>How far the highlight pulse kicks the marker's scale, as a fraction of its scale.</summary>
    public const float PulseStrength = 0.2f;

    internal bool m_ShouldDisplayLevelNumber = true;
    internal GameObject? m_Inactive;
    internal GameObject? m_Active;
    internal GameObject? m_Highlight;
    internal Text? m_LevelNumber;

    private Tween m_Pulse;

    /// <inheritdoc/>
    public override void Init(int levelNumber)
    {
        if (m_ShouldDisplayLevelNumber && m_LevelNumber is not null)
        {
            m_LevelNumber.Value = levelNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc/>
    public override void Inactive() => Show(inactive: true, active: false, highlight: false);

    /// <inheritdoc/>
    public override void Active() => Show(inactive: false, active: true, highlight: false);

    /// <inheritdoc/>
    public override void Highlight()
    {
        // UI elements are placed by their rect, so the kick goes to the scale, which the canvas does draw. A
        // hundred one-second kicks outlast any start screen; the menus run on real time.
        m_Pulse.Kill();
        var punch = transform.LocalScale * PulseStrength;
        m_Pulse = transform.TweenPunchScale(punch, 1f, 1, 1f).SetLoops(100).SetUpdate(TweenClock.Unscaled);
        Show(inactive: false, active: true, highlight: true);
    }

    /// <summary>The pulse's tween while it runs.</summary>
    internal bool IsPulsing => m_Pulse.IsActive;

    private void Show(bool inactive, bool active, bool highlight)
    {
        m_Inactive?.SetActive(inactive);
        m_Active?.SetActive(active);
        m_Highlight?.SetActive(highlight);
    }
}
