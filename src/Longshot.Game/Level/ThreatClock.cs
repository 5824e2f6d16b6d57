/// <summary>
/// When a situation's threats may strike, counted from the archer's halt (<see cref="IInteractionSystem.IsArcherHalted"/>)
/// and from the player's last release there. A person who meets a scene for the first time needs a moment to take
/// it in, draw and aim, and after a shot a moment to see what it did and draw again; the autoplayer needs neither,
/// so these waits are the game's own rule and the autoplayer plays by them too.
/// </summary>
public static class ThreatClock
{
    /// <summary>
    /// Game seconds from the halt before anything in a situation can end the level by itself (a villain reaching
    /// the archer, a hostage killed, a trick shot landing). Time slows while the bow is drawn, so this is more
    /// real time still for a player who draws at once.
    /// </summary>
    public const float MinimumReactionSeconds = 4.75f;

    /// <summary>
    /// Game seconds from the player's last release at a halt before a threat set off after it (a partner answering
    /// a kill, a villain charging when his weapon is shot, a route ending in a charge) can end the level.
    /// </summary>
    public const float AfterReleaseSeconds = 3f;

    /// <summary>Game seconds a held threat waits beyond its floor, so a strike on a frame boundary is not early.</summary>
    public const float StrikeMarginSeconds = 0.05f;

    /// <summary>
    /// Game seconds between the halt and a throw, a drop or a lowering that starts a threat: with the flight or the
    /// fall after it, the loss comes no sooner than <see cref="MinimumReactionSeconds"/>.
    /// </summary>
    public const float StrikeAfterHaltSeconds = 2.75f;

    /// <summary>
    /// Game seconds since the archer halted at <paramref name="situation"/>, negative before the halt; outside a
    /// situation (a bare test scene) the halt counts as long past.
    /// </summary>
    public static float SinceHalt(IInteractionSystem? situation) =>
        situation is null || !Longshot.Engine.Core.Behaviour.Exists(situation) ? float.PositiveInfinity : situation.SecondsSinceHalt;
}
