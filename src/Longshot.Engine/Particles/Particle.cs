using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Particles;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    /// <summary>Position (world, or the system's local space when simulating locally).</summary>
    public Vector3 Position;

    /// <summary>Velocity in units per second, same space as the position.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds lived so far.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Size at birth in world units (before size over life).</summary>
    public float StartSize;

    /// <summary>Colour at birth (before colour over life).</summary>
    public Color StartColor;

    /// <summary>Fraction of life used, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Mathf.Clamp01(Age / Lifetime) : 1f;
}
