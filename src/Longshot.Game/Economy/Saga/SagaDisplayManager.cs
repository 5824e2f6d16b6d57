using Longshot.Engine.Core;
using Longshot.Engine.Tweening;

/// <summary>When the saga map's pointer arrives: shows the play button, pulsing, and bobs the marker over the level.</summary>
public sealed class SagaDisplayManager : Behaviour
{
    internal PlayerPointerMovement? m_PlayerPointerMovement;
    internal GameObject? m_PlayButton;
    internal GameObject? m_DisplayPointer;
    internal bool m_IsHandled;

    private Action? m_OnReaching;

    /// <summary>True once the arrival has been shown.</summary>
    public bool IsHandled => m_IsHandled;

    /// <summary>Shows the arrival, once per visit of the map.</summary>
    public void OnReachingPoint()
    {
        if (m_IsHandled)
        {
            return;
        }

        m_IsHandled = true;
        if (m_PlayButton is { } button)
        {
            button.SetActive(true);
            button.transform.TweenScale(1.1f, 1f).SetLoops(-1, LoopType.Yoyo);
        }

        // Every fifth level carries its own marker, which stays still.
        var level = GameController.Instance.CurrentLevelNumber;
        if (m_DisplayPointer is { } marker && level % 5 != 0)
        {
            marker.SetActive(true);
            marker.transform.TweenLocalMoveY(marker.transform.LocalPosition.Y + 2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_OnReaching ??= OnReachingPoint;
        if (m_PlayerPointerMovement is not null)
        {
            m_PlayerPointerMovement.onReachingPoint += m_OnReaching;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (m_PlayerPointerMovement is not null && m_OnReaching is not null)
        {
            m_PlayerPointerMovement.onReachingPoint -= m_OnReaching;
        }
    }
}
