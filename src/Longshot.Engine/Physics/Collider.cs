using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>Base of the physics shapes attached to objects. The physics system fills this in.</summary>
public abstract class Collider : Component
{
    /// <summary>Disabled colliders take part in no contact or query.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Triggers report overlaps and never push.</summary>
    public bool IsTrigger { get; set; }
}
