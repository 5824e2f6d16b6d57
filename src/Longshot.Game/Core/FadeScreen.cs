using System.Collections;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>A full-screen image that fades the scene out (to opaque) or in (to clear) by animating its alpha.</summary>
public sealed class FadeScreen : Behaviour
{
    internal Image? m_Image;

    private Coroutine? m_Fade;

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

        if (m_Fade is not null)
        {
            StopCoroutine(m_Fade);
        }

        m_Fade = StartCoroutine(Fade(m_Image.Color.A, target));
    }

    private IEnumerator Fade(float from, float to)
    {
        var image = m_Image!;
        // The cover takes the finger only while it is visible.
        image.RaycastTarget = true;
        var t = 0f;
        while (t < Duration)
        {
            yield return null;
            t += Time.UnscaledDeltaTime;
            image.Color = image.Color.WithAlpha(Mathf.Lerp(from, to, Duration > 0f ? t / Duration : 1f));
        }

        image.Color = image.Color.WithAlpha(to);
        image.RaycastTarget = to > 0f;
        m_Fade = null;
    }
}
