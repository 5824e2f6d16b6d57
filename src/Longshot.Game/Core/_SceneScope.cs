using Quarn.Tech;

/// <summary>The scene's fade holder; <see cref="TransitionOut"/> can be bound to controls or animations.</summary>
public sealed class _SceneScope : SingletonMB<_SceneScope>
{
    internal FadeScreen? m_FadeScreen;

    /// <summary>Starts the fade screen's transition out.</summary>
    public void TransitionOut() => m_FadeScreen?.TransitionOut();
}
