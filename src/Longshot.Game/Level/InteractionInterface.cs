using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>The registry of a situation's interactables: forwards their reports to the interaction system and broadcasts the situation's notifications.</summary>
public sealed class InteractionInterface : Behaviour
{
    internal List<IInteractable> m_InteractionObjects = new();

    /// <summary>Raised with each report of a registered interactable.</summary>
    public event Action<IInteractable, bool>? OnInteractionRegistered;

    /// <summary>The situation's interactables: the template's own first, then built villains in build order.</summary>
    public IReadOnlyList<IInteractable> Interactables => m_InteractionObjects;

    /// <summary>Appends an interactable (not yet subscribed; see <see cref="RegisterForEvents"/>).</summary>
    public void AddInteractable(IInteractable interactable) => m_InteractionObjects.Add(interactable);

    /// <summary>Subscribes to the reports of every interactable listed now; later additions are not heard.</summary>
    public void RegisterForEvents()
    {
        foreach (var interactable in m_InteractionObjects)
        {
            interactable.OnInteract += OnInteract;
        }
    }

    /// <summary>Prepares every interactable in list order.</summary>
    public void PrepareForInteraction()
    {
        D.Log("Prepare For Interaction");
        foreach (var interactable in m_InteractionObjects)
        {
            interactable.Prepare();
        }
    }

    /// <summary>Tells every interactable the player spotted the situation.</summary>
    public void SpottedForInteraction()
    {
        foreach (var interactable in m_InteractionObjects)
        {
            interactable.Spotted();
        }
    }

    /// <summary>Tells every interactable the situation is done.</summary>
    public void InteractionDone()
    {
        foreach (var interactable in m_InteractionObjects)
        {
            interactable.InteractionZoneDone();
        }
    }

    /// <summary>The subscribed report handler: passes the report on.</summary>
    public void OnInteract(IInteractable interactable, bool success) => OnInteractionRegistered?.Invoke(interactable, success);
}
