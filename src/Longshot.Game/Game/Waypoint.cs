using System.Numerics;

/// <summary>A stop on a character's route: where, and how long to wait there (seconds).</summary>
public sealed record Waypoint(Vector3 Position, float WaitTime);
