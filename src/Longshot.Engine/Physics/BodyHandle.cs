using System.Numerics;
using Jitter2.Dynamics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// One Jitter2 body and the transform it mirrors: a <see cref="Rigidbody"/>'s body with the colliders
/// of its object and children, or the static body of a collider that has no rigid body above it.
/// The body sits at the centre of mass; <see cref="Com"/> is that point in the owner's rotation frame.
/// </summary>
internal sealed class BodyHandle
{
    private static readonly List<ColliderShape> Empty = new();

    public BodyHandle(PhysicsWorld world, Transform transform, Rigidbody? rigidbody)
    {
        World = world;
        Transform = transform;
        Rigidbody = rigidbody;
        Body = world.JitterWorld.CreateRigidBody();
        Body.Tag = this;
        SyncedPosition = transform.Position;
        SyncedRotation = transform.Rotation;
        Body.Position = SyncedPosition.ToJ();
        Body.Orientation = SyncedRotation.ToJ();
    }

    public PhysicsWorld World { get; }

    public RigidBody Body { get; }

    public Transform Transform { get; }

    /// <summary>The component that owns the body, or null for a static collider's own body.</summary>
    public Rigidbody? Rigidbody { get; }

    public List<ColliderShape> Shapes { get; } = new(2);

    public Vector3 Com;

    /// <summary>The transform pose last written to or read from the body.</summary>
    public Vector3 SyncedPosition;

    public Quaternion SyncedRotation;

    /// <summary>Hierarchy depth of the transform: parents write their pose before their children.</summary>
    public int Depth;

    public int Sequence;

    /// <summary>The kinematic body was moved by MovePosition this step, so its transform follows it afterwards.</summary>
    public bool DrivenByMove;

    public bool IsRemoved;

    /// <summary>
    /// The world's step count when engine code last woke the body (a force, a new speed, a joint made or let go, a
    /// teleport); -1 before that. A dead puppet's rest check starts over when one of its parts was woken.
    /// </summary>
    public long WokenAtStep = -1;

    /// <summary>Wakes the body (and its island) at the start of the next step and notes when.</summary>
    public void Wake()
    {
        WokenAtStep = World.StepCount;
        if (!IsRemoved && Body.MotionType != MotionType.Static)
        {
            Body.SetActivationState(true);
        }
    }

    public void AddShape(ColliderShape shape)
    {
        shape.Owner = this;
        Shapes.Add(shape);
        Rebuild();
    }

    public void RemoveShape(ColliderShape shape)
    {
        if (Shapes.Remove(shape) && !IsRemoved)
        {
            Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            Rebuild();
        }
    }

    /// <summary>Re-places every shape around the new centre of mass and resets the mass properties.</summary>
    public void Rebuild()
    {
        if (IsRemoved)
        {
            return;
        }

        var attached = Body.Shapes;
        if (attached.Count > 0)
        {
            Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        var com = Vector3.Zero;
        if (Rigidbody is not null && Shapes.Count > 0)
        {
            var total = 0f;
            foreach (var s in Shapes)
            {
                s.Translation = s.Offset;
                s.CalculateMassInertia(out _, out var c, out var m);
                com += c.ToN() * m;
                total += m;
            }

            com = total > 0f ? com / total : Vector3.Zero;
        }

        Com = com;
        foreach (var s in Shapes)
        {
            s.Translation = s.Offset - com.ToJ();
            Body.AddShape(s, MassInertiaUpdateMode.Preserve);
        }

        if (Rigidbody is not null)
        {
            Body.SetMassInertia(MathF.Max(Rigidbody.Mass, 1e-4f));
        }

        PlaceAtTransform();
    }

    /// <summary>Puts the body where the transform is (a teleport).</summary>
    public void PlaceAtTransform()
    {
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        Body.Position = BodyPosition(SyncedPosition, SyncedRotation).ToJ();
        Body.Orientation = SyncedRotation.ToJ();
    }

    public Vector3 BodyPosition(Vector3 transformPosition, Quaternion rotation) =>
        transformPosition + Vector3.Transform(Com, rotation);

    public Vector3 TransformPosition(Vector3 bodyPosition, Quaternion rotation) =>
        bodyPosition - Vector3.Transform(Com, rotation);

    public void ComputeDepth()
    {
        var d = 0;
        for (var t = Transform.parent; t is not null; t = t.parent)
        {
            d++;
        }

        Depth = d;
    }

    public IReadOnlyList<ColliderShape> ShapesOrEmpty => IsRemoved ? Empty : Shapes;
}
