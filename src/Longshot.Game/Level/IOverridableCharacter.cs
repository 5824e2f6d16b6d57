/// <summary>
/// What the level build sets on a character it places: the overrides of the level entry and a waypoint route.
/// The characters implement it; placeholder figures do not.
/// </summary>
public interface IOverridableCharacter
{
    /// <summary>The animation index to use instead of the character's own; -1 for none.</summary>
    int OverrideAnimationIndex { get; set; }

    /// <summary>The character runs towards the player.</summary>
    bool OverrideRunTowardsPlayer { get; set; }

    /// <summary>Gives a ragdoll villain its own route to walk.</summary>
    void AssignRoute(List<Waypoint> wayPoints, float moveSpeed, bool loop, bool moveTowardsPlayer);

    /// <summary>Gives a plain villain the waypoints of its group.</summary>
    void AssignWaypoints(List<Waypoint> wayPoints);
}
