/*
 * Turns overlaps and contacts into callbacks on behaviours. Solid contacts are queued by
 * OnBeginCollide and sent later by DispatchCollisions, while UpdateTriggers tests the trigger
 * shapes itself and compares the result with the previous run to find enters and exits. Both rely
 * on RegisterShape having numbered the shapes, since pairs are identified and sorted by those
 * numbers, which makes callback order follow creation order and not the order in which the physics
 * library reports things.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    private readonly List<ColliderShape> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    /// <summary>
    /// The key set and the pair list describe the same overlaps: the set answers membership, the
    /// list gives the order. Current and previous swap at the end of UpdateTriggers, so the
    /// collections are reused.
    /// </summary>
    private HashSet<long> _currentKeys = new();
    private HashSet<long> _previousKeys = new();
    private List<TriggerPair> _currentPairs = new();
    private List<TriggerPair> _previousPairs = new();
    private readonly List<PendingContact> _pending = new();
    private readonly HashSet<Arbiter> _pendingArbiters = new();
    private readonly List<ResolvedContact> _resolved = new();
    /// <summary>
    /// One instance for each side of a contact, overwritten for every contact sent.
    /// </summary>
    private readonly Collision _collisionA = new();
    private readonly Collision _collisionB = new();
    private readonly Comparison<TriggerPair> _pairOrder = static (a, b) => a.Key.CompareTo(b.Key);
    private readonly Comparison<ResolvedContact> _contactOrder = static (a, b) => a.Key.CompareTo(b.Key);

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => _previousPairs.Count;

    internal void RegisterShape(ColliderShape shape)
    {
        // Set before the shape can appear in a pair, as PairKey depends on it. A rebuilt collider
        // registers a new shape with a new number, so its running overlaps end and begin again.
        shape.Sequence = ++_sequence;
        _shapesById[shape.ShapeId] = shape;
        if (shape.IsTrigger)
        {
            _triggers.Add(shape);
        }
    }

    internal void UnregisterShape(ColliderShape shape)
    {
        _shapesById.Remove(shape.ShapeId);
        // Relies on the flag being the same as at registration; Collider changes it by detaching
        // the old shape and making a new one.
        if (shape.IsTrigger)
        {
            _triggers.Remove(shape);
        }
    }

    /// <summary>
    /// Puts the lower sequence in the upper 32 bits, so argument order does not matter: 3 and 7
    /// give (3 &lt;&lt; 32) | 7 either way. The uint cast keeps the lower half from sign-extending
    /// over the upper.
    /// </summary>
    private static long PairKey(ColliderShape a, ColliderShape b) =>
        a.Sequence < b.Sequence ? ((long)a.Sequence << 32) | (uint)b.Sequence : ((long)b.Sequence << 32) | (uint)a.Sequence;

    private void UpdateTriggers()
    {
        _currentKeys.Clear();
        _currentPairs.Clear();
        var tree = _world.DynamicTree;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var owner = trigger.Owner;
            if (owner.IsRemoved)
            {
                continue;
            }

            var box = trigger.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, in box);
            var posA = owner.Body.Position;
            var oriA = owner.Body.Orientation;
            for (var c = 0; c < _candidates.Count; c++)
            {
                // Shapes of the same body never trigger each other.
                if (_candidates[c] is not ColliderShape other || other.Owner == owner || other.Owner.IsRemoved)
                {
                    continue;
                }

                // Id 0 means no ragdoll, so two shapes with 0 are still tested.
                if (!LayersCollide(trigger.Layer, other.Layer) || (trigger.RagdollId != 0 && trigger.RagdollId == other.RagdollId))
                {
                    continue;
                }

                var key = PairKey(trigger, other);
                // Two overlapping triggers find each other, once from each side; the second find
                // is dropped here.
                if (_currentKeys.Contains(key))
                {
                    continue;
                }

                var posB = other.Owner.Body.Position;
                var oriB = other.Owner.Body.Orientation;
                if (NarrowPhase.Overlap(trigger, other, oriA, oriB, posA, posB))
                {
                    _currentKeys.Add(key);
                    var first = trigger.Sequence < other.Sequence;
                    _currentPairs.Add(new TriggerPair(key, first ? trigger : other, first ? other : trigger));
                }
            }
        }

        _currentPairs.Sort(_pairOrder);

        // Exits first (also for colliders removed or disabled since the last step), then enters.
        for (var i = 0; i < _previousPairs.Count; i++)
        {
            var p = _previousPairs[i];
            // The old pair still references both colliders, so an exit can be sent after one was
            // detached.
            if (!_currentKeys.Contains(p.Key))
            {
                SendTrigger(p.A.Collider, p.B.Collider, enter: false);
                SendTrigger(p.B.Collider, p.A.Collider, enter: false);
            }
        }

        for (var i = 0; i < _currentPairs.Count; i++)
        {
            var p = _currentPairs[i];
            if (!_previousKeys.Contains(p.Key))
            {
                SendTrigger(p.A.Collider, p.B.Collider, enter: true);
                SendTrigger(p.B.Collider, p.A.Collider, enter: true);
            }
        }

        (_currentKeys, _previousKeys) = (_previousKeys, _currentKeys);
        (_currentPairs, _previousPairs) = (_previousPairs, _currentPairs);
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies raise the event for one arbiter.
        if (!_pendingArbiters.Add(arbiter))
        {
            return;
        }

        // Key and velocities are copied now because dispatch runs later, when the arbiter may
        // serve another pair and the velocities may have changed.
        _pending.Add(new PendingContact(arbiter, arbiter.Handle.Data.Key, arbiter.Body1.Velocity.ToN(), arbiter.Body2.Velocity.ToN()));
    }

    private void DispatchCollisions()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        _resolved.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            // A shape unregistered since the contact was queued drops the whole contact.
            if (!_shapesById.TryGetValue(p.Key.Key1, out var s1) || !_shapesById.TryGetValue(p.Key.Key2, out var s2))
            {
                continue;
            }

            // A zero handle or a different key means the arbiter no longer describes this contact.
            var live = !p.Arbiter.Handle.IsZero && p.Arbiter.Handle.Data.Key.Equals(p.Key);
            Vector3 point = default;
            Vector3 normal = default;

            if (!live || !FirstContact(ref p.Arbiter.Handle.Data, out point, out normal))
            {
                // Without contact data, estimate from the body positions: (0, 2, 0) and (0, 0, 0)
                // give point (0, 1, 0) and normal +Y. Coinciding positions have no direction,
                // hence the fixed UnitY.
                var a = s1.Owner.Body.Position.ToN();
                var b = s2.Owner.Body.Position.ToN();
                point = (a + b) * 0.5f;
                normal = a - b;
                normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            }

            // Body 1 of the arbiter owns the shape of the first key.
            if (live && s1.Owner.Body != p.Arbiter.Body1)
            {
                normal = -normal;
            }

            _resolved.Add(new ResolvedContact(PairKey(s1, s2), s1, s2, point, normal, p.Velocity2 - p.Velocity1));
        }

        // Emptied together and before any handler runs; an arbiter left in the set would be
        // refused by OnBeginCollide next time.
        _pending.Clear();
        _pendingArbiters.Clear();
        _resolved.Sort(_contactOrder);
        for (var i = 0; i < _resolved.Count; i++)
        {
            var r = _resolved[i];
            _collisionA.Set(r.B.Collider, r.Point, r.Normal, r.RelativeVelocity);
            SendCollision(r.A.Collider, _collisionA);
            // The other side sees the mirror image: if A falls at 5 onto a resting B, A gets
            // relative velocity (0, 5, 0) and B gets (0, -5, 0).
            _collisionB.Set(r.A.Collider, r.Point, -r.Normal, -r.RelativeVelocity);
            SendCollision(r.B.Collider, _collisionB);
        }

        _resolved.Clear();
    }

    /// <summary>
    /// Takes the lowest-numbered slot in use, not the deepest contact, and returns false when none
    /// is.
    /// </summary>
    private static bool FirstContact(ref ContactData data, out Vector3 point, out Vector3 normal)
    {
        var mask = data.UsageMask;
        ref var c = ref data.Contact0;
        if ((mask & ContactData.MaskContact0) != 0)
        {
            c = ref data.Contact0;
        }
        else if ((mask & ContactData.MaskContact1) != 0)
        {
            c = ref data.Contact1;
        }
        else if ((mask & ContactData.MaskContact2) != 0)
        {
            c = ref data.Contact2;
        }
        else if ((mask & ContactData.MaskContact3) != 0)
        {
            c = ref data.Contact3;
        }
        else
        {
            point = default;
            normal = default;
            return false;
        }

        // The slot stores an offset from body 1, so that body's position is added to get a world
        // point.
        point = (data.Body1.Data.Position + c.RelativePosition1).ToN();
        // Measured: the stored normal points from body 1 into body 2; report it facing body 1.
        normal = -c.Normal.ToN();
        return true;
    }

    private void SendTrigger(Collider self, Collider other, bool enter)
    {
        if (!self.IsAlive)
        {
            return;
        }

        var go = self.gameObject;
        SendTriggerTo(go, other, enter);
        // A detached collider has no shape, so the parent search lets its exit still reach the
        // rigid body's object.
        var rb = self.Shape?.Owner.Rigidbody ?? self.GetComponentInParent<Rigidbody>();
        // Avoids telling the same object twice when collider and rigid body share it.
        if (rb is not null && rb.gameObject != go)
        {
            SendTriggerTo(rb.gameObject, other, enter);
        }
    }

    private static void SendTriggerTo(GameObject go, Collider other, bool enter)
    {
        if (!go.IsAlive)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsAlive || !b.Awoken)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    b.OnTriggerEnter(other);
                }
                else
                {
                    b.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                // Logged and swallowed so that one failing handler does not stop the remaining
                // ones.
                Log.Exception(e);
            }
        }
    }

    private static void SendCollision(Collider self, Collision collision)
    {
        if (!self.IsAlive)
        {
            return;
        }

        var go = self.gameObject;
        SendCollisionTo(go, collision);
        // Null once the collider is detached, for example by an earlier handler; then only its own
        // object is told.
        var rb = self.AttachedRigidbody;
        if (rb is not null && rb.gameObject != go)
        {
            SendCollisionTo(rb.gameObject, collision);
        }
    }

    private static void SendCollisionTo(GameObject go, Collision collision)
    {
        if (!go.IsAlive)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsAlive || !b.Awoken)
            {
                continue;
            }

            try
            {
                // All receivers on this side share one Collision instance.
                b.OnCollisionEnter(collision);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private readonly record struct TriggerPair(long Key, ColliderShape A, ColliderShape B);

    private readonly record struct PendingContact(Arbiter Arbiter, ArbiterKey Key, Vector3 Velocity1, Vector3 Velocity2);

    private readonly record struct ResolvedContact(long Key, ColliderShape A, ColliderShape B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}
