/*
 * Answers ray, sphere-sweep and sphere-overlap queries against the Jitter world's dynamic tree,
 * reporting colliders filtered by layer and trigger setting. Casts go through BeginQuery, which
 * stores the mask, trigger choice, origin and unit direction in fields; delegates built once by
 * InitQueries read them back while the tree is walked. A nearest-hit cast takes the tree's own
 * answer, while the collecting casts gather hits in a shared list that Finish sorts and hands
 * over. Overlaps use the tree only for candidates and then test exact shapes. Since query state
 * and scratch lists are shared, one query must end before another starts, and InitQueries must
 * have run before the first cast.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _overlapScratch = new();
    /// <summary>
    /// Reused by overlap tests; its radius is overwritten before each use, so the initial 0.5 never
    /// affects a result.
    /// </summary>
    private readonly SphereShape _querySphere = new(0.5f);
    /// <summary>
    /// Equal distances fall back to the shape's sequence number, because List.Sort is unstable and
    /// could otherwise order ties arbitrarily. Two hits at distance 2 with sequences 7 and 3 come
    /// out as 3, then 7.
    /// </summary>
    private readonly Comparison<RaycastHit> _byDistance = static (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Shape!.Sequence.CompareTo(b.Collider.Shape!.Sequence);

    private readonly Comparison<Collider> _bySequence = static (a, b) => a.Shape!.Sequence.CompareTo(b.Shape!.Sequence);

    /// <summary>
    /// These delegates are cached so that a query need not allocate closures; they capture only
    /// this world and read the per-query values from the fields below.
    /// </summary>
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayCollect = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepCollect = null!;
    /// <summary>
    /// State of the query in progress. An overlap sets only the mask and the trigger flag, so
    /// origin and direction may still belong to an earlier cast.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;
    private Vector3 _queryOrigin;
    private Vector3 _queryDirection;

    /// <summary>Whether queries report triggers when asked with <see cref="QueryTriggerInteraction.UseGlobal"/> (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/> whose layer is in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginQuery(origin, direction, layerMask, triggers, out var dir))
        {
            return false;
        }

        // With no post filter the tree itself keeps the closest accepted hit. Because dir has unit
        // length, lambda is a distance in world units and can be used directly for Distance and
        // Point.
        if (!_world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Limit(maxDistance), _rayPre, null, out var proxy, out var normal, out var lambda) ||
            proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit { Distance = lambda, Point = origin + (dir * lambda), Normal = normal.ToN(), Collider = shape.Collider };
        return true;
    }

    /// <summary>Every collider on the ray, nearest first, appended to <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!BeginQuery(origin, direction, layerMask, triggers, out var dir))
        {
            return 0;
        }

        _hits.Clear();
        // The return value and out arguments are ignored because the collector rejects each hit
        // after recording it; the results are in _hits.
        _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Limit(maxDistance), _rayPre, _rayCollect, out _, out _, out _);
        return Finish(results);
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>;
    /// the nearest collider touched within <paramref name="maxDistance"/>.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginQuery(origin, direction, layerMask, triggers, out var dir))
        {
            return false;
        }

        var o = origin.ToJ();
        var d = dir.ToJ();
        // The radius is raised to at least 1e-4, so a zero or negative radius still sweeps a tiny
        // valid sphere.
        if (!_world.DynamicTree.SweepCastSphere(MathF.Max(radius, 1e-4f), o, d, Limit(maxDistance), _sweepPre, null,
                out var proxy, out _, out var pointB, out var normal, out var lambda) || proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = MakeSweepHit(shape, pointB, normal, lambda);
        return true;
    }

    /// <summary>
    /// Every collider a sphere sweep crosses, in order along the path (nearest first), appended to
    /// <paramref name="results"/> (cleared first); returns the count. Colliders overlapping at the start come first with distance 0.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!BeginQuery(origin, direction, layerMask, triggers, out var dir))
        {
            return 0;
        }

        _hits.Clear();
        var o = origin.ToJ();
        var d = dir.ToJ();
        _world.DynamicTree.SweepCastSphere(MathF.Max(radius, 1e-4f), o, d, Limit(maxDistance), _sweepPre, _sweepCollect,
            out _, out _, out _, out _, out _);
        return Finish(results);
    }

    /// <summary>Sphere sweep from <paramref name="from"/> to <paramref name="to"/>: every collider crossed, in order along the path.</summary>
    public int SweepSphere(Vector3 from, Vector3 to, float radius, List<RaycastHit> results,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var d = to - from;
        var length = d.Length();
        // A path this short has no usable direction, and a cast would return nothing even when the
        // sphere starts inside a collider. An overlap at the start point reports those colliders
        // instead.
        if (length < 1e-6f)
        {
            return OverlapSphereHits(from, radius, results, layerMask, triggers);
        }

        // Passing the unit direction with the path length as the limit makes hit distances run
        // from 0 to that length: from (0,0,0) to (0,0,4) casts along (0,0,1) for 4 units.
        return SphereCastAll(from, radius, d / length, results, length, layerMask, triggers);
    }

    /// <summary>Colliders overlapping the sphere, appended to <paramref name="results"/> (cleared first) in creation order; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        // There is no direction here, so BeginQuery is bypassed and only the two fields that
        // Accept reads are set.
        _queryMask = layerMask;
        _queryTriggers = ResolveTriggers(triggers);
        radius = MathF.Max(radius, 1e-4f);
        _querySphere.Radius = radius;
        var c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _candidates.Clear();
        // The tree compares bounding boxes only, so a candidate near a corner of the box may lie
        // outside the sphere; the narrow-phase test below decides.
        _world.DynamicTree.Query(_candidates, in box);
        var identity = JQuaternion.Identity;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape s || !Accept(s))
            {
                continue;
            }

            var body = s.Owner.Body;
            if (NarrowPhase.Overlap(_querySphere, s, identity, body.Orientation, c, body.Position))
            {
                results.Add(s.Collider);
            }
        }

        // Candidates arrive in tree order, which depends on the tree's layout; sorting by sequence
        // makes the result repeatable.
        results.Sort(_bySequence);
        return results.Count;
    }

    /// <summary>True when any collider overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapSphere(center, radius, _overlapScratch, layerMask, triggers) > 0;

    /// <summary>
    /// Must run before any cast, since the delegate fields are null until then; the constructor
    /// calls it.
    /// </summary>
    private void InitQueries()
    {
        _rayPre = proxy => proxy is ColliderShape s && Accept(s);
        _rayCollect = r =>
        {
            if (r.Entity is ColliderShape s)
            {
                _hits.Add(new RaycastHit { Distance = r.Lambda, Point = _queryOrigin + (_queryDirection * r.Lambda), Normal = r.Normal.ToN(), Collider = s.Collider });
            }

            // Returning false discards the hit as far as the tree is concerned, so it does not
            // become the closest one and cut off colliders farther along the ray.
            return false;
        };
        _sweepPre = proxy => proxy is ColliderShape s && Accept(s);
        _sweepCollect = r =>
        {
            if (r.Entity is ColliderShape s)
            {
                _hits.Add(MakeSweepHit(s, r.PointB, r.Normal, r.Lambda));
            }

            return false;
        };
    }

    /// <summary>
    /// Presents overlaps as hits for a sweep without length: distance 0, the sphere's centre as the
    /// point and a zero normal, as there is no direction of motion to derive one from.
    /// </summary>
    private int OverlapSphereHits(Vector3 center, float radius, List<RaycastHit> results, int layerMask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        OverlapSphere(center, radius, _overlapScratch, layerMask, triggers);
        foreach (var c in _overlapScratch)
        {
            results.Add(new RaycastHit { Distance = 0f, Point = center, Normal = Vector3.Zero, Collider = c });
        }

        _overlapScratch.Clear();
        return results.Count;
    }

    private RaycastHit MakeSweepHit(ColliderShape shape, JVector pointB, JVector normal, float lambda)
    {
        // Jitter's sweep normal points along the motion into the hit shape; report it facing the caster.
        var n = -normal.ToN();
        // A sphere already touching at the start has no first contact along the path, so its
        // starting centre is reported instead of a contact point.
        var point = lambda <= 0f ? _queryOrigin : pointB.ToN();
        return new RaycastHit { Distance = lambda, Point = point, Normal = n, Collider = shape.Collider };
    }

    /// <summary>
    /// Normalizes the direction so that lambdas are distances: (0,0,5) becomes (0,0,1). Returns
    /// false for a zero, near-zero or NaN direction, and callers then report no hit without
    /// touching the tree.
    /// </summary>
    private bool BeginQuery(Vector3 origin, Vector3 direction, int layerMask, QueryTriggerInteraction triggers, out Vector3 dir)
    {
        var length = direction.Length();
        dir = length > 1e-9f ? direction / length : Vector3.Zero;
        _queryMask = layerMask;
        _queryTriggers = ResolveTriggers(triggers);
        _queryOrigin = origin;
        _queryDirection = dir;
        return length > 1e-9f;
    }

    /// <summary>
    /// Hits were collected in traversal order, so they are sorted before being copied out. Clearing
    /// the scratch list afterwards keeps it from holding on to colliders between queries.
    /// </summary>
    private int Finish(List<RaycastHit> results)
    {
        _hits.Sort(_byDistance);
        results.AddRange(_hits);
        _hits.Clear();
        return results.Count;
    }

    /// <summary>
    /// Layer n is tested as bit n, so layer 3 passes a mask containing 8. The comparison is with !=
    /// 0 because bit 31 makes the result negative. Shapes whose body handle is marked removed are
    /// skipped.
    /// </summary>
    private bool Accept(ColliderShape s) =>
        (_queryMask & (1 << s.Layer)) != 0 && (_queryTriggers || !s.IsTrigger) && !s.Owner.IsRemoved;

    private bool ResolveTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    /// <summary>
    /// Turns infinity, the default, and NaN into a finite 1e7 units, and negative distances into 0.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? MathF.Max(0f, maxDistance) : 1e7f;
}
