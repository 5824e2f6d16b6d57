using Jitter2.Dynamics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

/// <summary>
/// Base of the joints: ties the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/>, or to the
/// world when that is null. Connecting captures the bodies' current relative pose. Several joints may sit on one
/// object. The joint is re-made when either body is re-created (deactivated and activated again) and is lost
/// while its object is inactive. A joint whose force exceeds <see cref="BreakForce"/> disconnects itself.
/// </summary>
public abstract class Joint : Component, IActivationAware
{
    private Rigidbody? _connected;
    private bool _wantConnected;
    private RigidBody? _body1;
    private RigidBody? _body2;
    private Rigidbody? _own;

    /// <summary>The other body; null ties the joint to the world. Setting it (even to null) connects.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set => Connect(value);
    }

    /// <summary>Force in newtons above which the joint breaks (infinite by default).</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>True while the joint holds (its constraints are in the world).</summary>
    public bool IsConnected => _body1 is not null;

    /// <summary>True when the joint broke under <see cref="BreakForce"/>.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>Raised once when the joint breaks.</summary>
    public event Action<Joint>? Broken;

    /// <summary>Connects to <paramref name="other"/> (null: the world) at the current relative pose, replacing any connection.</summary>
    public void Connect(Rigidbody? other)
    {
        RemoveConstraints();
        _connected = other;
        _wantConnected = true;
        IsBroken = false;
        TryConnect();
    }

    /// <summary>Lets go: the bodies move freely until the next <see cref="Connect"/>.</summary>
    public void Disconnect()
    {
        _wantConnected = false;
        _connected = null;
        RemoveConstraints();
    }

    void IActivationAware.OnActivationChanged()
    {
        if (IsAlive && gameObject.activeInHierarchy)
        {
            gameObject.Context.GetSystem<PhysicsWorld>().AddJoint(this);
            TryConnect();
        }
        else
        {
            RemoveConstraints();
            gameObject.Context.GetSystem<PhysicsWorld>().RemoveJoint(this);
        }
    }

    internal override void Teardown()
    {
        RemoveConstraints();
        gameObject.Context.GetSystem<PhysicsWorld>().RemoveJoint(this);
        base.Teardown();
    }

    /// <summary>Creates the constraints between the two bodies, anchored at this object's world position.</summary>
    private protected abstract void CreateConstraints(PhysicsWorld world, RigidBody body1, RigidBody body2);

    /// <summary>Removes the constraints from the world if they are still there.</summary>
    private protected abstract void DestroyConstraints(PhysicsWorld world);

    /// <summary>The constraint force of the last substep (of <paramref name="substep"/> seconds), in newtons.</summary>
    private protected abstract float CurrentForce(float substep);

    /// <summary>Re-makes the joint when a body it used was removed or re-created.</summary>
    internal void Validate()
    {
        if (!_wantConnected)
        {
            return;
        }

        var own = OwnBody()?.Handle;
        var other = _connected is null ? null : _connected.Handle;
        var lost = _body1 is not null && (!_body1.IsValid || !_body2!.IsValid || own?.Body != _body1 ||
                                          (_connected is not null && other?.Body != _body2));
        if (lost)
        {
            RemoveConstraints();
        }

        if (_body1 is null)
        {
            TryConnect();
        }
    }

    internal void CheckBreak(float step)
    {
        if (_body1 is null || float.IsPositiveInfinity(BreakForce))
        {
            return;
        }

        var substeps = OwnBody()?.Handle?.World.SubstepCount ?? 1;
        if (CurrentForce(step / substeps) > BreakForce)
        {
            Disconnect();
            IsBroken = true;
            Broken?.Invoke(this);
        }
    }

    private Rigidbody? OwnBody()
    {
        if (_own is null || !_own.IsAlive)
        {
            _own = GetComponent<Rigidbody>();
        }

        return _own;
    }

    private void TryConnect()
    {
        if (!_wantConnected || _body1 is not null || !IsAlive || !gameObject.activeInHierarchy)
        {
            return;
        }

        var own = OwnBody()?.Handle;
        if (own is null || own.IsRemoved)
        {
            return;
        }

        var world = own.World;
        RigidBody other;
        if (_connected is null)
        {
            other = world.JitterWorld.NullBody;
        }
        else
        {
            if (!Exists(_connected) || _connected.Handle is null || _connected.Handle.IsRemoved || _connected.Handle == own)
            {
                return;
            }

            other = _connected.Handle.Body;
        }

        _body1 = own.Body;
        _body2 = other;
        CreateConstraints(world, _body1, _body2);
        Wake(_body1);
        Wake(_body2);
    }

    private void RemoveConstraints()
    {
        if (_body1 is null)
        {
            return;
        }

        var world = gameObject.Context.GetSystem<PhysicsWorld>();
        DestroyConstraints(world);
        // Both sides, so a part let go by its pin falls and its puppet's rest check starts over.
        Wake(_body1);
        Wake(_body2!);
        _body1 = null;
        _body2 = null;
    }

    private static void Wake(RigidBody body)
    {
        if (body.IsValid && body.Tag is BodyHandle handle)
        {
            handle.Wake();
        }
    }

    /// <summary>Removes one constraint if the world still holds it.</summary>
    private protected static void Remove(PhysicsWorld world, Jitter2.Dynamics.Constraints.Constraint? c)
    {
        if (c is not null && c.IsValid && !world.JitterWorld.IsDisposed)
        {
            world.JitterWorld.Remove(c);
        }
    }
}
