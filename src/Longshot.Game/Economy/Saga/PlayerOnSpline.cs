/// <summary>What the saga map's pointer is doing.</summary>
#pragma warning disable CA1707, IDE1006 // The states keep the map's own lower-case names.
public enum PlayerOnSpline
{
    idle = 0,
    reached = 1,
    travelOnSameSpline = 2,
    travelOnNextSpline = 3,
}
#pragma warning restore CA1707, IDE1006
