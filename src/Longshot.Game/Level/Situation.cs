using System.Collections;
using System.Numerics;
using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>
/// The interaction system of every situation kind: counts its interactables' reports and applies its kind's
/// rule (<see cref="SituationRules"/>), which completes it after a delay or fails the level with a text.
/// </summary>
public sealed class Situation : IInteractionSystem
{
    /// <summary>How fast the situation slides towards a target it was told to move to, in units per second of game time.</summary>
    public const float TargetSpeed = 10f;

    internal Vector3 m_TargetPosition;
    internal bool m_MoveTowardsTarget;

    // The system sits on its platform's root, so it is this point that slides, not the platform.
    private Vector3 m_MovedPosition;

    /// <summary>Where the situation is sliding to, when <see cref="IsMovingTowardsTarget"/>.</summary>
    public Vector3 TargetPosition => m_TargetPosition;

    /// <summary>True after a rule asked the situation to move (the player's aim follows it).</summary>
    public bool IsMovingTowardsTarget => m_MoveTowardsTarget;

    /// <summary>The situation's own position until a rule moves it, then the point sliding towards <see cref="TargetPosition"/>.</summary>
    public override Vector3 AimPosition => m_MoveTowardsTarget ? m_MovedPosition : transform.Position;

    /// <inheritdoc/>
    public override void StartInteraction()
    {
    }

    /// <inheritdoc/>
    public override void EndInteraction(float time)
    {
        if (m_IsEndEventSent)
        {
            return;
        }

        m_IsEndEventSent = true;
        D.Log("Ending Interaction - " + (SituationObject?.name ?? name));
        StartCoroutine(SendEventAfter(time));
    }

    /// <summary>
    /// In progress: announces the completion after <paramref name="time"/> seconds of game time. Otherwise the
    /// situation is marked done before it started, and the completion is announced when the player arrives.
    /// </summary>
    public IEnumerator SendEventAfter(float time)
    {
        if (m_CurrentState != State.INTERACTION_IN_PROGRESS)
        {
            m_CurrentState = State.INTERACTION_DONE_WITHOUT_STARTING;
            yield break;
        }

        yield return new WaitForSeconds(time);
        EventManager.Instance?.TriggerEvent(Events.OnInteractionComplete, this);
    }

    /// <inheritdoc/>
    public override void InteractionRegistered(IInteractable interactionObject, bool success)
    {
        base.InteractionRegistered(interactionObject, success);
        SituationRules.For(m_InteractableType)?.Invoke(this, interactionObject, success);
    }

    /// <summary>The number of interactables in the situation's registry.</summary>
    internal int InteractableCount => m_InteractionInterface?.Interactables.Count ?? 0;

    /// <summary>The number of distinct interactables that have reported.</summary>
    internal int RegisteredCount => m_RegisteredInteractables.Count;

    /// <summary>Fails the level with <paramref name="text"/> one second from now (the first game-over request wins).</summary>
    internal static void Fail(string text) => CanvasManager.Instance?.SwitchCanvasAfter(CanvasType.GameOverFail, 1f, text);

    /// <summary>Slow motion for the hit, then completion after one second.</summary>
    internal void SlowEnd()
    {
        SlowTime(true);
        EndInteraction(1f);
    }

    /// <summary>Starts the hit's slow motion.</summary>
    internal static void SlowTime(bool arrowsRespectSlowmo) => TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.CharacterHit, null, arrowsRespectSlowmo);

    /// <summary>Ends any slow motion.</summary>
    internal static void ResetTime() => TimeManager.Instance?.ResetTime();

    /// <summary>Slides the situation towards <paramref name="target"/> and tells the player's aim to follow.</summary>
    internal void MoveTo(Vector3 target)
    {
        if (!m_MoveTowardsTarget)
        {
            m_MovedPosition = transform.Position;
        }

        m_TargetPosition = target;
        m_MoveTowardsTarget = true;
        EventManager.Instance?.TriggerEvent(Events.OnInteractionTargetMoved, null);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!m_MoveTowardsTarget)
        {
            return;
        }

        if (m_MovedPosition != m_TargetPosition)
        {
            m_MovedPosition = Mathf.MoveTowards(m_MovedPosition, m_TargetPosition, TargetSpeed * Time.DeltaTime);
        }
    }
}
