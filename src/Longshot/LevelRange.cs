namespace Longshot;

/// <summary>Levels <see cref="First"/> to <see cref="Last"/>, both included (1 or more, First &lt;= Last).</summary>
internal sealed record LevelRange(int First, int Last);
