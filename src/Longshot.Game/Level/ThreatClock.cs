/// <summary>
/// When a situation's threats may strike, counted from the archer's halt (<see cref="IInteractionSystem.IsArcherHalted"/>).
/// A person who meets a scene for the first time needs a moment to take it in, draw and aim; the autoplayer needs
/// none, so these waits are the game's own rule and the autoplayer plays by them too.
/// </summary>
public static class ThreatClock
{
    /// <summary>
    /// Game seconds from the halt before anything in a situation can end the level by itself (a villain reaching
    /// the archer, a hostage killed, a trick shot landing). Time slows while the bow is drawn, so this is several
    /// seconds of real time for a player who reacts.
    /// </summary>
    public const float MinimumReactionSeconds = 3f;

    /// <summary>Game seconds between the halt and a throw, a drop or a lowering that starts a threat.</summary>
    public const float StrikeAfterHaltSeconds = 1f;

    /// <summary>
    /// Game seconds since the archer halted at <paramref name="situation"/>, negative before the halt; outside a
    /// situation (a bare test scene) the halt counts as long past.
    /// </summary>
    public static float SinceHalt(IInteractionSystem? situation) =>
        situation is null || !Longshot.Engine.Core.Behaviour.Exists(situation) ? float.PositiveInfinity : situation.SecondsSinceHalt;
}
