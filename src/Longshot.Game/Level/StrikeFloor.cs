using Longshot.Engine.Core;

/// <summary>
/// The earliest moment a threat may end the level, taken when the threat is set off: no sooner than
/// <see cref="ThreatClock.MinimumReactionSeconds"/> after the archer's halt at its situation, and no sooner than
/// <see cref="ThreatClock.AfterReleaseSeconds"/> after the player's last release there before it was set off. A
/// threat holds (stands, waits at arm's length, delays its start) while it would otherwise arrive sooner. A release
/// while it still holds (a miss, say) pushes it back to that long after the new release, by at most
/// <see cref="ThreatClock.AfterReleaseSeconds"/> in all, so shooting again and again cannot hold it off for ever.
/// Once it goes (<see cref="Holds"/> answered false) it is committed and no longer waits.
/// </summary>
internal struct StrikeFloor
{
    private readonly IInteractionSystem? _situation;
    private readonly double _afterRelease;
    private bool _committed;

    private StrikeFloor(IInteractionSystem? situation, double afterRelease)
    {
        _situation = situation;
        _afterRelease = afterRelease;
        _committed = false;
    }

    /// <summary>Gone: the threat passed its floor and no longer waits.</summary>
    public readonly bool IsCommitted => _committed;

    /// <summary>
    /// Game seconds left before the threat may end the level: infinite before the archer halts, zero once the
    /// floor has passed, once committed or outside a situation (a bare test scene).
    /// </summary>
    public readonly float SecondsLeft
    {
        get
        {
            if (_committed || _situation is null || !Behaviour.Exists(_situation))
            {
                return 0f;
            }

            var sinceHalt = _situation.SecondsSinceHalt;
            if (sinceHalt < 0f)
            {
                return float.PositiveInfinity;
            }

            var now = EngineContext.Current.Time.Elapsed;
            var floor = Math.Max(now - sinceHalt + ThreatClock.MinimumReactionSeconds, _afterRelease);
            if (_situation.LastReleaseAt >= 0)
            {
                floor = Math.Max(floor, Math.Min(_situation.LastReleaseAt + ThreatClock.AfterReleaseSeconds, floor + ThreatClock.AfterReleaseSeconds));
            }

            return (float)Math.Max(0, floor - now);
        }
    }

    /// <summary>
    /// True while a threat that would strike <paramref name="seconds"/> from now must still wait; the first false
    /// commits it. A hair of margin keeps a strike that lands on a frame boundary from coming just before the floor.
    /// </summary>
    public bool Holds(float seconds)
    {
        if (_committed)
        {
            return false;
        }

        var left = SecondsLeft;
        if (left > 0f && seconds < left + ThreatClock.StrikeMarginSeconds)
        {
            return true;
        }

        _committed = true;
        return false;
    }

    /// <summary>The floor of a threat set off now at <paramref name="situation"/>.</summary>
    public static StrikeFloor SetOff(IInteractionSystem? situation) =>
        new(situation, situation is { LastReleaseAt: >= 0 } s ? s.LastReleaseAt + ThreatClock.AfterReleaseSeconds : double.NegativeInfinity);
}
