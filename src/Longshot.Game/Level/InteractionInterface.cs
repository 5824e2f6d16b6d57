using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>The registry of a situation's interactables: forwards their reports to the interaction system and broadcasts the situation's notifications.</summary>
public sealed class InteractionInterface : Behaviour
{
    internal List<IInteractable> m_InteractionObjects = new();

    // Threats whose preparation waits for the archer's halt, in list order.
    private readonly List<IInteractable> _heldUntilHalt = new();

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

    /// <summary>
    /// Prepares every interactable in list order, except those that wait for the archer's halt
    /// (<see cref="IInteractable.PrepareAfterHalt"/>), which <see cref="PrepareHeld"/> prepares later.
    /// </summary>
    public void PrepareForInteraction()
    {
        D.Log("Prepare For Interaction");
        foreach (var interactable in m_InteractionObjects)
        {
            if (interactable.PrepareAfterHalt >= 0f)
            {
                _heldUntilHalt.Add(interactable);
            }
            else
            {
                interactable.Prepare();
            }
        }
    }

    /// <summary>Prepares, in list order, the held interactables whose wait is over <paramref name="secondsSinceHalt"/> after the halt.</summary>
    public void PrepareHeld(float secondsSinceHalt)
    {
        for (var i = 0; i < _heldUntilHalt.Count; i++)
        {
            var interactable = _heldUntilHalt[i];
            if (secondsSinceHalt < interactable.PrepareAfterHalt)
            {
                continue;
            }

            _heldUntilHalt.RemoveAt(i--);
            if (Exists(interactable))
            {
                interactable.Prepare();
            }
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

    /// <summary>Tells every interactable the archer stands at the situation and can draw.</summary>
    public void ArcherHalted()
    {
        foreach (var interactable in m_InteractionObjects)
        {
            interactable.ArcherHalted();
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
