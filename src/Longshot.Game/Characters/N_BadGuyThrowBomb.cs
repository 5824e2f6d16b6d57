using Longshot.Engine.Core;

/// <summary>Receives the throw frame of a bomb thrower's animation and lets the bomb go.</summary>
#pragma warning disable CA1707 // The game's name.
public sealed class N_BadGuyThrowBomb : Behaviour
#pragma warning restore CA1707
{
    public IInteractable? m_Interactable;

    /// <summary>Animation event at the frame the hand lets go.</summary>
    public void ThrowBomb() => m_Interactable?.HandleAnimTrigger();
}
