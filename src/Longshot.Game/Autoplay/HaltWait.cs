namespace Longshot.Game.Autoplay;

/// <summary>
/// One halt measured by <see cref="ReactionProbe"/>: the level, the halt's place in it (1 for the first), the
/// situation kind, the game seconds from the halt to the loss with nobody playing (infinite when the wait ran out
/// first) and the failure text ("" when the level was not lost).
/// </summary>
public sealed record HaltWait(int Level, int Halt, string Kind, float Seconds, string Failure)
{
    /// <summary>True when the level was lost while nobody played.</summary>
    public bool Lost => !float.IsPositiveInfinity(Seconds);
}
