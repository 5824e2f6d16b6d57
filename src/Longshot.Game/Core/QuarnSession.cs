namespace Quarn.Tech;

/// <summary>Run flags: texts that last while the process runs and are never stored.</summary>
public sealed class QuarnSession : IQuarnManager
{
    private HashSet<string> m_SessionFlags = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public override void Init() => m_SessionFlags = new HashSet<string>(StringComparer.Ordinal);

    public void AddFlagToSession(string flag) => m_SessionFlags.Add(flag);

    public void RemoveFlagFromSession(string flag) => m_SessionFlags.Remove(flag);

    public bool IsSessionFlagEnabled(string flag) => m_SessionFlags.Contains(flag);

    /// <summary>True once for a set flag, which it clears; false when the flag is not set.</summary>
    public bool CheckSessionFlagAndClear(string flag) => m_SessionFlags.Remove(flag);
}
