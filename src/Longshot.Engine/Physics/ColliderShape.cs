using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>
/// The Jitter2 proxy of one collider: the primitive placed in its body's frame, plus what the broad-phase
/// filter and the queries read without chasing the component (layer, trigger flag, ragdoll id).
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }

    public BodyHandle Owner { get; set; } = null!;

    /// <summary>Position of the shape in its owner's frame before the centre-of-mass shift.</summary>
    public JVector Offset { get; set; }

    public int Layer;
    public bool IsTrigger;
    public int RagdollId;

    /// <summary>Creation order within the world: a stable key for deterministic ordering of events.</summary>
    public int Sequence;
}
