using System.Collections;
using System.Numerics;
using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>The interaction system of every situation kind; the per-kind rules come with the level flow.</summary>
public sealed class Situation : IInteractionSystem
{
    internal Vector3 m_TargetPosition;
    internal bool m_MoveTowardsTarget;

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
        StartCoroutine(SendEventAfter(time));
    }

    /// <summary>Announces the completion after <paramref name="time"/> seconds of game time.</summary>
    public IEnumerator SendEventAfter(float time)
    {
        yield return new WaitForSeconds(time);
        EventManager.Instance?.TriggerEvent(Events.OnInteractionComplete, this);
    }
}
