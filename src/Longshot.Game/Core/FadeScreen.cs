using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;

/// <summary>A full-screen image that fades the scene out (to opaque) or in (to clear) by animating its alpha.</summary>
public sealed class FadeScreen : Behaviour
{
    internal Image? m_Image;

    private Tween m_Fade;
    private float m_Target;
    private Action? m_OnFaded;

    /// <summary>Seconds a fade takes, in real time (fades also run while the game is paused).</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>The image's alpha, 0 (clear) to 1 (covering the screen).</summary>
    public float Alpha => m_Image?.Color.A ?? 0f;

    /// <summary>Covers the screen: alpha from its current value to 1.</summary>
    public void TransitionOut() => FadeTo(1f);

    /// <summary>Uncovers the screen: alpha from its current value to 0.</summary>
    public void TransitionIn() => FadeTo(0f);

    private void FadeTo(float target)
    {
        if (m_Image is null)
        {
            return;
        }

        m_Fade.Kill();
        m_Target = target;
        // The cover takes the finger only while it is visible.
        m_Image.RaycastTarget = true;
        m_OnFaded ??= OnFaded;
        m_Fade = m_Image.TweenFade(target, Duration).SetEase(Ease.Linear).SetUpdate(TweenClock.Unscaled).OnComplete(m_OnFaded);
    }

    private void OnFaded()
    {
        if (m_Image is not null)
        {
            m_Image.RaycastTarget = m_Target > 0f;
        }
    }
}
