/*
 * Answers ray, sphere sweep and overlap queries against the physics tree. A query stores its
 * filter through BeginQuery, then hands the tree delegates made once in InitQueries, which read
 * that filter and the ray from fields. Nearest-hit casts take the one result the tree returns;
 * collecting casts fill _hits from inside the post filter, and overlaps fill _overlaps after an
 * exact test of the tree's candidates. Those lists are sorted, copied out and cleared before the
 * public method returns, so one query on a world has to finish before another starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The filter of the query under way: BeginQuery writes both values and Accepts reads them,
    /// since the cached delegates take no such arguments.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;
    /// <summary>
    /// InitQueries has to set these before the first query. Keeping them in fields spares each
    /// query the allocation of new delegates.
    /// </summary>
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayNearest = null!;
    private DynamicTree.RayCastFilterPost _rayCollect = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepNearest = null!;
    private DynamicTree.SweepCastFilterPost _sweepCollect = null!;
    private readonly List<RaycastHit> _hits = new(64);
    private readonly List<Collider> _overlaps = new(256);
    /// <summary>
    /// List.Sort does not keep equal items in place, so the collider's Id settles ties: hits at 2,
    /// 2 and 1 from colliders 7, 3 and 9 come out as 9, 3, 7.
    /// </summary>
    private static readonly Comparison<RaycastHit> ByDistance = (a, b) =>
    {
        int c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Collider!.Id.CompareTo(b.Collider!.Id);
    };
    private static readonly Comparison<Collider> ById = (a, b) => a.Id.CompareTo(b.Id);

    private void InitQueries()
    {
        _rayPre = proxy => Accepts(proxy);
        // A ray that starts inside a shape comes back with a zero normal. Refusing it here lets
        // the tree go on to a collider further along.
        _rayNearest = r => r.Normal.LengthSquared() > 0f;
        // The hit is recorded as a side effect and then refused: an accepted hit would become the
        // nearest so far and cut off those behind it, so false keeps the whole ray open.
        _rayCollect = r =>
        {
            if (r.Normal.LengthSquared() > 0f && r.Entity is not null) _hits.Add(RayHit(r.Entity, r.Lambda, r.Normal));
            return false;
        };
        _sweepPre = proxy => Accepts(proxy);
        // A lambda of zero means the sphere already overlapped the shape at its start, which is
        // not reported.
        _sweepNearest = r => r.Lambda > 0f;
        _sweepCollect = r =>
        {
            if (r.Lambda > 0f && r.Entity is not null) _hits.Add(SweepHit(r.Entity, r.PointB, r.Normal, r.Lambda));
            return false;
        };
    }

    /// <summary>
    /// Used as the pre filter of casts and called directly for overlap candidates. Refusing proxies
    /// of other types is also what makes the casts to ColliderShape in RayHit, SweepHit and
    /// CollectOverlaps valid.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s) return false;
        // Bit n of the mask stands for layer n: with mask 0b1000 a collider on layer 3 gives 1 and
        // passes, and one on layer 2 gives 0 and is refused.
        if (((_queryMask >> s.Collider.GameObject.Layer) & 1) == 0) return false;
        return !s.IsTrigger || _queryTriggers;
    }

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        // This has to come before the tree is read, so that structure changes still waiting are
        // applied and the query sees them.
        FlushStructure();
        _queryMask = layerMask;
        // UseGlobal falls to the last arm and takes the world's QueriesHitTriggers as it stands at
        // this call.
        _queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => QueriesHitTriggers,
        };
    }

    /// <summary>
    /// The public methods default to an infinite distance; the tree is given the largest finite
    /// float instead, which keeps infinity out of its arithmetic.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;

    /// <summary>
    /// Unit length makes the tree's lambda a distance in world units: (0, 0, 2) has a squared
    /// length of 4 and becomes (0, 0, 1), so lambda 5 is 5 units away. A zero vector gives false,
    /// and callers then report no hit.
    /// </summary>
    private static bool Direction(Vector3 direction, out JVector dir)
    {
        float sq = direction.LengthSquared();
        dir = sq > 0f ? (direction / MathF.Sqrt(sq)).ToJ() : JVector.Zero;
        return sq > 0f;
    }

    /// <summary>
    /// The point is worked out from _rayOrigin and _rayDirection, so both must be set before the
    /// cast: _rayCollect calls this while the tree is still being walked. Normalize needs no guard
    /// for a zero normal, as both ray filters have refused those.
    /// </summary>
    private RaycastHit RayHit(IDynamicTreeProxy proxy, float lambda, JVector normal)
    {
        return new RaycastHit
        {
            Collider = ((ColliderShape)proxy).Collider,
            Distance = lambda,
            Normal = JVector.Normalize(normal).ToV(),
            Point = (_rayOrigin + _rayDirection * lambda).ToV(),
        };
    }

    private static RaycastHit SweepHit(IDynamicTreeProxy proxy, JVector point, JVector normal, float lambda)
    {
        // The sweep's normal is turned round for the caller. NormalizeSafe is used because the
        // sweep filters test only lambda and may let a zero normal through.
        return new RaycastHit
        {
            Collider = ((ColliderShape)proxy).Collider,
            Distance = lambda,
            Normal = (-JVector.NormalizeSafe(normal)).ToV(),
            Point = point.ToV(),
        };
    }

    private JVector _rayOrigin;
    private JVector _rayDirection;

    /// <summary>
    /// The nearest collider along a ray, within <paramref name="maxDistance"/> world units. A collider the ray starts
    /// inside is not reported.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // These early exits come before BeginQuery, so a query that cannot hit anything leaves the
        // filter untouched and flushes nothing.
        if (!Direction(direction, out JVector dir) || maxDistance <= 0f) return false;
        BeginQuery(layerMask, triggers);
        _rayOrigin = origin.ToJ();
        _rayDirection = dir;
        if (!_world.DynamicTree.RayCast(_rayOrigin, dir, Limit(maxDistance), _rayPre, _rayNearest, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            || proxy is null)
        {
            return false;
        }
        hit = RayHit(proxy, lambda, normal);
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider along a ray, nearest first (equal distances in collider order), written into
    /// <paramref name="results"/>; returns how many were written (at most its length). Allocates nothing.
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRay(origin, direction, maxDistance, layerMask, triggers);
        // The hits are already sorted, so a short array keeps the nearest ones: 5 hits into a
        // length of 2 writes the first two and drops the rest.
        int n = Math.Min(results.Length, _hits.Count);
        for (int i = 0; i < n; i++) results[i] = _hits[i];
        // Clearing after the copy keeps the list from holding on to colliders between queries.
        _hits.Clear();
        return n;
    }

    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    /// <summary>Every collider along a ray, nearest first, in a new array.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRay(origin, direction, maxDistance, layerMask, triggers);
        // The caller gets its own copy, because _hits is reused by the next query.
        RaycastHit[] all = _hits.ToArray();
        _hits.Clear();
        return all;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// Leaves the sorted hits in _hits for the caller to copy and clear. The list is emptied before
    /// the argument checks, so a bad direction or distance yields no hits rather than old ones.
    /// </summary>
    private void CollectRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _hits.Clear();
        if (!Direction(direction, out JVector dir) || maxDistance <= 0f) return;
        BeginQuery(layerMask, triggers);
        _rayOrigin = origin.ToJ();
        _rayDirection = dir;
        // The outputs are dropped because _rayCollect refuses every hit; the results are in _hits.
        _world.DynamicTree.RayCast(_rayOrigin, dir, Limit(maxDistance), _rayPre, _rayCollect, out _, out _, out _);
        if (_hits.Count > 1) _hits.Sort(ByDistance);
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> and reports the first collider it
    /// touches: <see cref="RaycastHit.Distance"/> is how far the centre travelled, <see cref="RaycastHit.Point"/> the
    /// touching point. Colliders the sphere overlaps at the start are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // A sphere without a positive radius finds nothing here; it does not turn into a ray.
        if (!Direction(direction, out JVector dir) || maxDistance <= 0f || radius <= 0f) return false;
        BeginQuery(layerMask, triggers);
        JVector o = origin.ToJ();
        if (!_world.DynamicTree.SweepCastSphere(radius, o, dir, Limit(maxDistance), _sweepPre, _sweepNearest,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda) || proxy is null)
        {
            return false;
        }
        hit = SweepHit(proxy, pointB, normal, lambda);
        return true;
    }

    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider a swept sphere touches, nearest first, into <paramref name="results"/>; returns the count written.</summary>
    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphere(origin, radius, direction, maxDistance, layerMask, triggers);
        int n = Math.Min(results.Length, _hits.Count);
        for (int i = 0; i < n; i++) results[i] = _hits[i];
        _hits.Clear();
        return n;
    }

    /// <summary>Every collider a swept sphere touches, nearest first, in a new array.</summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphere(origin, radius, direction, maxDistance, layerMask, triggers);
        RaycastHit[] all = _hits.ToArray();
        _hits.Clear();
        return all;
    }

    /// <summary>
    /// The sweep's counterpart of CollectRay: _sweepCollect adds to _hits during the cast, and the
    /// caller copies and clears the list. SweepHit gets its point from the sweep itself, so the ray
    /// fields are not needed.
    /// </summary>
    private void CollectSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _hits.Clear();
        if (!Direction(direction, out JVector dir) || maxDistance <= 0f || radius <= 0f) return;
        BeginQuery(layerMask, triggers);
        JVector o = origin.ToJ();
        _world.DynamicTree.SweepCastSphere(radius, o, dir, Limit(maxDistance), _sweepPre, _sweepCollect, out _, out _, out _, out _, out _);
        if (_hits.Count > 1) _hits.Sort(ByDistance);
    }

    /// <summary>
    /// Colliders overlapping a sphere, in collider creation order, into <paramref name="results"/>; returns the count
    /// written (at most its length). Allocates nothing.
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphereOverlaps(position, radius, layerMask, triggers);
        return CopyOverlaps(results);
    }

    /// <summary>Colliders overlapping a sphere, in collider creation order, in a new array.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphereOverlaps(position, radius, layerMask, triggers);
        Collider[] all = _overlaps.ToArray();
        _overlaps.Clear();
        return all;
    }

    /// <summary>
    /// Colliders overlapping a box of <paramref name="halfExtents"/> (half edge lengths) turned by
    /// <paramref name="orientation"/>, into <paramref name="results"/>; returns the count written.
    /// </summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectBoxOverlaps(center, halfExtents, orientation, layerMask, triggers);
        return CopyOverlaps(results);
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results)
        => OverlapBoxNonAlloc(center, halfExtents, results, Quaternion.Identity);

    /// <summary>Colliders overlapping a box, in collider creation order, in a new array.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectBoxOverlaps(center, halfExtents, orientation, layerMask, triggers);
        Collider[] all = _overlaps.ToArray();
        _overlaps.Clear();
        return all;
    }

    /// <summary>
    /// A short array receives the colliders with the lowest Ids, since CollectOverlaps has sorted
    /// the list. Entries of the array past the returned count keep what they held before.
    /// </summary>
    private int CopyOverlaps(Collider[] results)
    {
        int n = Math.Min(results.Length, _overlaps.Count);
        for (int i = 0; i < n; i++) results[i] = _overlaps[i];
        _overlaps.Clear();
        return n;
    }

    private void CollectSphereOverlaps(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        _overlaps.Clear();
        // A negative radius overlaps nothing, but zero is allowed and acts as a point test: the
        // shape is given a tiny radius so that it is not degenerate.
        if (radius < 0f) return;
        BeginQuery(layerMask, triggers);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        JVector p = position.ToJ();
        var box = new JBoundingBox(p - new JVector(radius), p + new JVector(radius));
        CollectOverlaps(sphere, JQuaternion.Identity, p, box);
    }

    private void CollectBoxOverlaps(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        _overlaps.Clear();
        // Negative half extents count as their size, and a flat side gets a tiny thickness, so
        // (-1, 0, 2) becomes (1, 0.000001, 2).
        halfExtents = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-6f));
        BeginQuery(layerMask, triggers);
        var shape = SupportPrimitives.CreateBox(halfExtents.ToJ());
        JQuaternion q = Quaternion.Normalize(orientation).ToJ();
        JVector c = center.ToJ();
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(orientation);
        // Half the size of the world-aligned box around the turned one: each world axis adds up
        // the shares of the three half extents along it. Half extents (1, 2, 3) turned 90 degrees
        // about Y reach (3, 2, 1). Too small a box would make the tree miss colliders at the
        // corners.
        Vector3 reach = new(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        var box = new JBoundingBox((center - reach).ToJ(), (center + reach).ToJ());
        CollectOverlaps(shape, q, c, box);
    }

    /// <summary>
    /// Expects BeginQuery to have run and _overlaps to be empty. The tree finds candidates by
    /// bounds alone, then Overlap tests the real shapes, so a collider whose bounds only brush the
    /// box is dropped. The type parameter lets a struct shape be passed without boxing.
    /// </summary>
    private void CollectOverlaps<T>(in T query, in JQuaternion orientation, in JVector position, in JBoundingBox box) where T : ISupportMappable
    {
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            // Query takes no filter, so layers and triggers are checked here, ahead of the
            // costlier shape test.
            if (!Accepts(_candidates[i])) continue;
            var s = (ColliderShape)_candidates[i];
            var body = s.RigidBody;
            if (NarrowPhase.Overlap(query, s, orientation, body.Orientation, position, body.Position)) _overlaps.Add(s.Collider);
        }
        _candidates.Clear();
        // The tree's order depends on how it is built, so sorting by Id gives callers a stable
        // one.
        if (_overlaps.Count > 1) _overlaps.Sort(ById);
    }

    /// <summary>The point of the body's colliders' bounds nearest to <paramref name="point"/> (the centre of mass without colliders).</summary>
    internal Vector3 ClosestPointOnBody(Rigidbody rb, Vector3 point)
    {
        Vector3 best = rb.WorldCenterOfMass;
        float bestSq = float.PositiveInfinity;
        foreach (Collider c in rb.Colliders)
        {
            // Triggers have no solid surface to be near, and a collider without a shape has no
            // bounds to measure.
            if (c.Shape is null || c.IsTrigger) continue;
            JBoundingBox b = c.Shape.WorldBoundingBox;
            // Clamping to the world-aligned bounds gives their nearest point: for bounds from 0 to
            // 1 on each axis, (3, 0.5, 0.5) gives (1, 0.5, 0.5). A point inside is returned
            // unchanged, at distance zero.
            Vector3 q = Vector3.Clamp(point, b.Min.ToV(), b.Max.ToV());
            float sq = Vector3.DistanceSquared(q, point);
            // The strict comparison keeps the first collider's point when two are equally near.
            if (sq < bestSq)
            {
                bestSq = sq;
                best = q;
            }
        }
        return best;
    }
}
