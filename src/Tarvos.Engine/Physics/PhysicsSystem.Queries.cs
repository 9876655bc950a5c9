/*
 * Answers ray, sphere-sweep and sphere-overlap queries against the solver's dynamic tree. Each
 * query first brings moved colliders up to date, then stores its layer mask and trigger choice in
 * fields that the shared filter reads while candidates are tested. The single-hit casts let the
 * tree find the nearest hit; the multi-hit and overlap queries gather candidates into one scratch
 * list and test each shape themselves. Because the filter fields, candidate list, buffers and
 * probe sphere are shared, one query must finish before the next begins.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tarvos.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Longest distance handed to the tree; an infinite maxDistance becomes this finite number.
    /// </summary>
    const float FarAway = 1e7f;

    readonly List<IDynamicTreeProxy> _queryCandidates = new(64);
    /// <summary>
    /// Grown by doubling when a query fills it and kept at that size, so later queries rarely
    /// allocate more than their result.
    /// </summary>
    RaycastHit[] _allHits = new RaycastHit[16];
    Collider[] _overlapBuffer = new Collider[16];
    SphereShape? _probeSphere;
    int _qMask;
    bool _qTriggers;
    /// <summary>
    /// The filter delegates are created on first use and kept, so a cast does not allocate one per
    /// call.
    /// </summary>
    DynamicTree.RayCastFilterPre? _rayPre;
    DynamicTree.SweepCastFilterPre? _sweepPre;
    DynamicTree.SweepCastFilterPost? _sweepPost;

    DynamicTree.RayCastFilterPre RayPre => _rayPre ??= AcceptForQuery;
    DynamicTree.SweepCastFilterPre SweepPre => _sweepPre ??= AcceptForQuery;
    /// <summary>A sphere cast ignores what the sphere already overlaps where it starts (a camera inside its own player).</summary>
    DynamicTree.SweepCastFilterPost SweepPost => _sweepPost ??= static r => r.Lambda > 0f;

    /// <summary>
    /// Must run before anything that calls AcceptForQuery, which would otherwise apply the previous
    /// query's mask and trigger choice.
    /// </summary>
    void SetQuery(int layerMask, QueryTriggerInteraction q)
    {
        _qMask = layerMask;
        _qTriggers = q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && Physics.QueriesHitTriggers);
    }

    bool AcceptForQuery(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        var c = s.Owner;
        // The mask holds one bit per layer: layer 3 gives 1 << 3 = 8, which passes a mask of 12 (8
        // + 4) but not one of 4.
        return ((1 << c.GameObject.Layer) & _qMask) != 0 && (_qTriggers || !c.IsTrigger);
    }

    static float Limit(float maxDistance) => maxDistance > FarAway ? FarAway : maxDistance;

    /// <summary>
    /// Normalises the direction in place, so the lambda a cast returns is a distance in world
    /// units: (0, 0, 4) becomes (0, 0, 1). The negated comparisons also turn away NaN, which a
    /// plain "&lt;= 0" test would let through.
    /// </summary>
    bool Ready(ref Vector3 direction, float maxDistance)
    {
        if (_disposed || !(maxDistance > 0f)) return false;
        float len = direction.Length();
        if (!(len > 1e-8f)) return false;
        direction /= len;
        SyncForQueries();
        return true;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!Ready(ref direction, maxDistance)) return false;
        SetQuery(layerMask, q);
        if (!Solver.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), Limit(maxDistance), RayPre, null, out var proxy, out var normal, out float lambda))
            return false;
        hit.Collider = ((IColliderShape)proxy!).Owner;
        hit.Distance = lambda;
        hit.Point = origin + direction * lambda;
        hit.Normal = normal.ToV();
        return true;
    }

    /// <summary>
    /// Tests one collider's shape directly, without the tree, so layer mask and trigger settings
    /// play no part.
    /// </summary>
    internal bool RaycastCollider(Collider c, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // The shape is read only after Ready, since the sync inside it can replace the collider's
        // shape.
        if (!Ready(ref direction, maxDistance) || c.Shape is null) return false;
        var o = origin.ToJ(); var d = direction.ToJ();
        if (!c.Shape.RayCast(in o, in d, out var normal, out float lambda) || lambda < 0f || lambda > maxDistance) return false;
        hit = new RaycastHit { Collider = c, Distance = lambda, Point = origin + direction * lambda, Normal = normal.ToV() };
        return true;
    }

    /// <summary>Sorted hits into <paramref name="results"/> (nearest first, as many as fit); returns the count.</summary>
    int CollectRayHits(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance)
    {
        _queryCandidates.Clear();
        var sink = new ProxySink { Items = _queryCandidates };
        JVector o = origin.ToJ(), d = direction.ToJ();
        // This tree query takes neither a filter nor a length, so the loop below applies the
        // layer, trigger and distance tests itself.
        Solver.DynamicTree.Query(ref sink, in o, in d);
        int count = 0;
        float max = Limit(maxDistance);
        for (int i = 0; i < _queryCandidates.Count; i++)
        {
            var proxy = _queryCandidates[i];
            if (!AcceptForQuery(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            if (!shape.RayCast(in o, in d, out var normal, out float lambda) || lambda < 0f || lambda > max) continue;
            // With the array full, a hit no nearer than the last one kept is dropped. This reads
            // results[count - 1], so callers must not pass an empty array.
            if (count == results.Length && lambda >= results[count - 1].Distance) continue;
            int at = count < results.Length ? count++ : count - 1;
            // Insertion sort step. With two slots holding 3 and 7, a hit at 5 takes index 1 and
            // pushes out 7; a hit at 2 shifts 3 to index 1 and lands at 0.
            while (at > 0 && results[at - 1].Distance > lambda) { results[at] = results[at - 1]; at--; }
            results[at] = new RaycastHit
            {
                Collider = ((IColliderShape)proxy!).Owner,
                Distance = lambda,
                Point = origin + direction * lambda,
                Normal = normal.ToV(),
            };
        }
        // Emptied so the list does not keep removed shapes alive between queries.
        _queryCandidates.Clear();
        return count;
    }

    /// <summary>
    /// Entries past the returned count are left as they were, so callers must read only that many.
    /// </summary>
    internal int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        if (results is null || results.Length == 0 || !Ready(ref direction, maxDistance)) return 0;
        SetQuery(layerMask, q);
        return CollectRayHits(origin, direction, results, maxDistance);
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        if (!Ready(ref direction, maxDistance)) return Array.Empty<RaycastHit>();
        SetQuery(layerMask, q);
        int n;
        // A full buffer may mean hits were cut off, so the query repeats with double the room.
        // Exactly 16 hits in 16 slots also causes one more pass, at 32.
        while ((n = CollectRayHits(origin, direction, _allHits, maxDistance)) == _allHits.Length)
            _allHits = new RaycastHit[_allHits.Length * 2];
        var result = new RaycastHit[n];
        Array.Copy(_allHits, result, n);
        // Drops the collider references; the buffer outlives the query.
        Array.Clear(_allHits, 0, n);
        return result;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        // A radius of zero, below zero or NaN falls back to a plain ray.
        if (!(radius > 0f)) return Raycast(origin, direction, out hit, maxDistance, layerMask, q);
        if (!Ready(ref direction, maxDistance)) return false;
        SetQuery(layerMask, q);
        JVector o = origin.ToJ(), d = direction.ToJ();
        if (!Solver.DynamicTree.SweepCastSphere(radius, in o, in d, Limit(maxDistance), SweepPre, SweepPost,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        hit = SweepResult.ToHit(proxy!, pointB, normal, lambda, direction);
        return true;
    }

    /// <summary>Colliders touching a sphere into <paramref name="results"/>; returns the count (capped by its length).</summary>
    int CollectSphere(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggerInteraction q, bool firstOnly)
    {
        if (_disposed || results.Length == 0) return 0;
        SyncForQueries();
        SetQuery(layerMask, q);
        radius = MathF.Max(radius, 0f);
        _queryCandidates.Clear();
        var sink = new ProxySink { Items = _queryCandidates };
        var r = new JVector(radius);
        var c = center.ToJ();
        var box = new JBoundingBox(c - r, c + r);
        Solver.DynamicTree.Query(ref sink, in box);
        var probe = _probeSphere ??= new SphereShape(1f);
        // The box keeps the true radius, while the probe never shrinks below 1e-4, so a zero
        // radius acts as a point test with a valid shape.
        probe.Radius = MathF.Max(radius, 1e-4f);
        var identity = JQuaternion.Identity;
        int count = 0;
        for (int i = 0; i < _queryCandidates.Count && count < results.Length; i++)
        {
            var proxy = _queryCandidates[i];
            if (!AcceptForQuery(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            var owner = ((IColliderShape)proxy!).Owner;
            var body = owner.Body;
            // The tree stores padded boxes, so a candidate can still lie outside the query box;
            // this cheap check spares it the exact overlap test.
            if (body is null || JBoundingBox.Disjoint(shape.WorldBoundingBox, box)) continue;
            JQuaternion ori = body.Orientation; JVector pos = body.Position;
            // The pose passed is the body's; a collider attached to a rigid body carries its own
            // offset within its shape.
            if (!NarrowPhase.Overlap(in probe, in shape, in identity, in ori, in c, in pos)) continue;
            results[count++] = owner;
            if (firstOnly) break;
        }
        _queryCandidates.Clear();
        return count;
    }

    internal int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggerInteraction q)
        => results is null ? 0 : CollectSphere(center, radius, results, layerMask, q, false);

    internal Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction q)
    {
        int n;
        // Same growth rule as RaycastAll: only a count below the buffer's length proves that
        // nothing was left out.
        while ((n = CollectSphere(center, radius, _overlapBuffer, layerMask, q, false)) == _overlapBuffer.Length)
            _overlapBuffer = new Collider[_overlapBuffer.Length * 2];
        var result = new Collider[n];
        Array.Copy(_overlapBuffer, result, n);
        Array.Clear(_overlapBuffer, 0, n);
        return result;
    }

    internal bool CheckSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction q)
    {
        bool hit = CollectSphere(center, radius, _overlapBuffer, layerMask, q, true) > 0;
        // Stopping at the first match means only slot 0 can have been written, so clearing it
        // releases the collider.
        _overlapBuffer[0] = null!;
        return hit;
    }
}
