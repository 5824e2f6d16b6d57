using Longshot.Engine.Core;

/// <summary>
/// The player's walk along the level's path. For now it only records that the walk was started; the walk
/// itself comes with the player's code.
/// </summary>
public sealed class Movement : Behaviour
{
    internal bool m_GameStarted;

    /// <summary>True once the walk has been started.</summary>
    public bool IsMoving => m_GameStarted;

    /// <summary>Times <see cref="StartLevel"/> was called.</summary>
    public int StartLevelCalls { get; private set; }

    /// <summary>Starts the walk.</summary>
    public void StartLevel()
    {
        m_GameStarted = true;
        StartLevelCalls++;
    }
}
