using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>One result of a ray or sweep query.</summary>
public struct RaycastHit
{
    /// <summary>Distance along the query direction, in world units (0 when a sweep starts overlapping).</summary>
    public float Distance;

    /// <summary>World point on the surface that was hit.</summary>
    public Vector3 Point;

    /// <summary>Surface normal at the hit, facing the query origin.</summary>
    public Vector3 Normal;

    /// <summary>The collider hit.</summary>
    public Collider Collider;

    /// <summary>The rigid body the collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the collider's object.</summary>
    public readonly Transform? Transform => Collider?.transform;
}
