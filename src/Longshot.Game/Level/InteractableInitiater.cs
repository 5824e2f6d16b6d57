using Longshot.Engine.Core;

/// <summary>Sits on an animated object of a situation and passes an animation event on to its interactable.</summary>
public sealed class InteractableInitiater : Behaviour
{
    internal IInteractable? m_Interactable;

    /// <summary>The interactable the animation event is meant for.</summary>
    public IInteractable? Interactable
    {
        get => m_Interactable;
        set => m_Interactable = value;
    }

    /// <summary>Called by an animation event at a frame the animation chooses.</summary>
    public void TriggerAction() => m_Interactable?.HandleAnimTrigger();
}
