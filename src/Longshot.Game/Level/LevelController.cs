using Quarn.Tech;

/// <summary>The game scene's level runner: holds the level's interaction systems in path order.</summary>
public sealed class LevelController : SingletonMB<LevelController>
{
    internal List<IInteractionSystem> m_InteractionSystems = new();
    internal int currentInteractionSystemIndex;

    /// <summary>The level's interaction systems in path order.</summary>
    public IReadOnlyList<IInteractionSystem> InteractionSystem => m_InteractionSystems;

    /// <summary>The current interaction system, or null past the end.</summary>
    public IInteractionSystem? CurrentInteractionSystem =>
        currentInteractionSystemIndex < m_InteractionSystems.Count ? m_InteractionSystems[currentInteractionSystemIndex] : null;

    /// <summary>The one after the current, or null.</summary>
    public IInteractionSystem? NextInteractionSystem =>
        currentInteractionSystemIndex + 1 < m_InteractionSystems.Count ? m_InteractionSystems[currentInteractionSystemIndex + 1] : null;

    /// <summary>Appends a system; each situation calls this as the level is built.</summary>
    /// <remarks>Systems of a level that was rebuilt in this scene are gone by then and are dropped first.</remarks>
    public void AddInteractionSystem(IInteractionSystem system)
    {
        m_InteractionSystems.RemoveAll(static s => !Exists(s));
        m_InteractionSystems.Add(system);
    }
}
