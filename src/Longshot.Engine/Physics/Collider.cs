using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// Base of the physics shapes attached to objects. A collider joins the body of the nearest active
/// <see cref="Rigidbody"/> on its object or an ancestor (several colliders under one rigid body form one
/// compound body); without one it is static. Its tag and layer are its object's. The shape is placed from
/// the object's pose relative to that body when it attaches: moving a child collider under its rigid body
/// later does not move the shape (set <see cref="Enabled"/> off and on, or change a shape property, to refresh).
/// </summary>
public abstract class Collider : Component, IActivationAware
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;
    private ColliderShape? _shape;
    private BodyHandle? _staticBody;
    private bool _listening;

    /// <summary>Disabled colliders take part in no contact or query; disabling one raises its trigger exits at the next step.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                Resolve();
            }
        }
    }

    /// <summary>Triggers report overlaps (enter and exit) and never push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Rebuild();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Rebuild();
        }
    }

    /// <summary>The rigid body this collider belongs to, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => _shape?.Owner.Rigidbody;

    /// <summary>True while the collider is part of the simulation.</summary>
    public bool IsAttached => _shape is not null;

    /// <summary>World-space axis-aligned bounds of the shape (empty when detached).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (_shape is null)
            {
                return (transform.Position, transform.Position);
            }

            var b = _shape.WorldBoundingBox;
            return (b.Min.ToN(), b.Max.ToN());
        }
    }

    internal ColliderShape? Shape => _shape;

    /// <summary>The primitive in the object's unscaled frame, with the scale already applied, and its local rotation.</summary>
    private protected abstract RigidBodyShape CreatePrimitive(Vector3 lossyScale, out Quaternion localRotation);

    void IActivationAware.OnActivationChanged() => Resolve();

    internal override void Teardown()
    {
        Detach();
        base.Teardown();
    }

    /// <summary>Re-creates the shape after a property change.</summary>
    private protected void Rebuild()
    {
        if (_shape is null)
        {
            return;
        }

        Detach();
        Resolve();
    }

    /// <summary>Brings the attachment in line with the enabled flag, the object's activity and the rigid bodies above.</summary>
    internal void Resolve()
    {
        var want = IsAlive && _enabled && gameObject.activeInHierarchy;
        if (!want)
        {
            Detach();
            return;
        }

        var rb = FindRigidbody();
        var target = rb?.Handle;
        if (_shape is not null && ((target is not null && _shape.Owner == target) || (target is null && _shape.Owner == _staticBody)))
        {
            return;
        }

        Detach();
        var world = gameObject.Context.GetSystem<PhysicsWorld>();
        BodyHandle owner;
        if (target is not null)
        {
            owner = target;
        }
        else
        {
            _staticBody = world.CreateStaticBody(transform);
            owner = _staticBody;
        }

        var ownerTransform = owner.Transform;
        var invOwner = Quaternion.Conjugate(ownerTransform.Rotation);
        var primitive = CreatePrimitive(Abs(transform.LossyScale), out var localRotation);
        var worldCenter = transform.TransformPoint(_center);
        var offset = Vector3.Transform(worldCenter - ownerTransform.Position, invOwner);
        var rotation = invOwner * transform.Rotation * localRotation;
        JMatrix.CreateFromQuaternion(rotation.ToJ(), out var m);
        _shape = new ColliderShape(this, primitive, offset.ToJ(), m)
        {
            Offset = offset.ToJ(),
            IsTrigger = _isTrigger,
            Layer = gameObject.layer,
            RagdollId = rb?.RagdollId ?? 0,
        };
        world.RegisterShape(_shape);
        owner.AddShape(_shape);
        if (!_listening)
        {
            gameObject.TagChanged += OnTagChanged;
            _listening = true;
        }
    }

    internal void Detach()
    {
        if (_listening)
        {
            gameObject.TagChanged -= OnTagChanged;
            _listening = false;
        }

        if (_shape is not null)
        {
            var shape = _shape;
            _shape = null;
            shape.Owner.RemoveShape(shape);
            shape.Owner.World.UnregisterShape(shape);
        }

        if (_staticBody is not null)
        {
            _staticBody.World.RemoveBody(_staticBody);
            _staticBody = null;
        }
    }

    private Rigidbody? FindRigidbody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Handle is not null)
            {
                return rb;
            }
        }

        return null;
    }

    private void OnTagChanged(GameObject go)
    {
        if (_shape is not null)
        {
            _shape.Layer = go.layer;
        }
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
