using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>
/// Shades the edges of the screen while time runs slow (the bow drawn, a head shot), so the player feels the slow
/// motion as well as sees it: the shade grows with how slow time runs and fades in and out over a moment of real
/// time. A stopped clock (the pause, an advertisement) shows none: those have their own screens.
/// </summary>
public sealed class SlowMotionVignette : Behaviour
{
    /// <summary>The shade drawn, its texture opaque at the edges and clear in the middle.</summary>
    public Image? m_Image;

    /// <summary>Opacity at the slowest time.</summary>
    public float m_MaxAlpha = 0.6f;

    /// <summary>The time scale at which the shade is full.</summary>
    public float m_FullAtScale = 0.4f;

    /// <summary>Real seconds to fade from nothing to full.</summary>
    public float m_FadeSeconds = 0.15f;

    private float _alpha;

    /// <summary>The opacity drawn now.</summary>
    public float Alpha => _alpha;

    /// <summary>The edge shade: a colour by its opacity, clear inside an ellipse that fills most of the screen.</summary>
    public static PixelTexture MakeTexture(int size) => PixelTexture.Generate(size, size, (x, y) =>
    {
        var dx = (2f * x / size) - 1f;
        var dy = (2f * y / size) - 1f;
        var edge = Mathf.Clamp01((MathF.Sqrt((dx * dx) + (dy * dy)) - 0.55f) / 0.75f);
        return new Color(1f, 1f, 1f, edge * edge * (3f - (2f * edge)));
    });

    /// <inheritdoc/>
    protected override void Update()
    {
        if (m_Image is null)
        {
            return;
        }

        var time = EngineContext.Current.Time;
        var scale = time.TimeScale;
        var target = scale is > 0f and < 1f && !time.Paused ? m_MaxAlpha * Mathf.Clamp01((1f - scale) / (1f - m_FullAtScale)) : 0f;
        var step = time.UnscaledDeltaTime * m_MaxAlpha / MathF.Max(1e-3f, m_FadeSeconds);
        _alpha = _alpha < target ? MathF.Min(target, _alpha + step) : MathF.Max(target, _alpha - step);
        m_Image.Color = m_Image.Color with { A = _alpha };
        m_Image.enabled = _alpha > 0.001f;
    }
}
