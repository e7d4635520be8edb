/*
 * Answers ray, sphere-sweep and sphere-overlap queries by gathering candidate shapes from the
 * engine's dynamic tree, filtering them by collider and testing the exact geometry. An entry point
 * checks its input, then BeginQuery settles waiting colliders and stores the filter and ray in
 * fields that the tree's callbacks read back. Paths up to ShortQuery long take a box gather and a
 * direct loop (ShortRay, SweepInto), and longer ones take the tree's own casts. Hits and overlaps
 * collect in shared lists and are copied out to the caller, so one main-thread query must finish
 * before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Reefmaw.Engine;

/// <summary>Ray, sweep and overlap queries against the world as of the last step. Main thread only.</summary>
internal sealed partial class PhysicsWorld
{
    // The main thread's sweep buffers; its hit list is the one every main-thread query fills.
    private readonly SweepScratch _mainSweep = new();
    /// <summary>
    /// Shares storage with _mainSweep, so a SweepInto run on that scratch leaves its result here
    /// with no copying.
    /// </summary>
    private List<RaycastHit> _hits => _mainSweep.Hits;
    /// <summary>
    /// Filled by CollectOverlaps; short rays and sweeps gather into their scratch's own candidate
    /// list instead.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    /// <summary>
    /// Distinct colliders of the latest overlap query. The references stay until the next overlap
    /// query clears them.
    /// </summary>
    private readonly List<Collider> _overlapping = new(32);
    /// <summary>
    /// Filter and ray of the running query. They are fields because the tree hands its callbacks
    /// just a proxy or a result.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;
    private Vector3 _queryOrigin;
    private Vector3 _queryDirection;
    /// <summary>
    /// When true, the hit callbacks record a hit and then refuse it, so the walk goes on; when
    /// false, they accept it and the search narrows to the nearest.
    /// </summary>
    private bool _queryAll;
    // Made once: the tree calls back into these for every candidate.
    private DynamicTree.RayCastFilterPre? _acceptProxy;
    private DynamicTree.RayCastFilterPost? _onRayHit;
    /// <summary>
    /// Sweeps use their own delegate type, so the same AcceptProxy method is wrapped a second time.
    /// </summary>
    private DynamicTree.SweepCastFilterPre? _acceptSweepProxy;
    private DynamicTree.SweepCastFilterPost? _onSweepHit;

    /// <summary>Whatever a query first settles (waiting colliders), settled before queries run off the main thread.</summary>
    internal void PrepareQueries()
    {
        // Attaching a waiting collider changes the tree and the body lists, which must not happen
        // while workers read them. SweepInto does not settle orphans itself, so this has to run
        // before it is handed to workers.
        if (_orphans.Count > 0) ResolveOrphans();
    }

    /// <summary>
    /// Must run before any tree walk of a main-thread query: it clears the previous hits and sets
    /// what the callbacks read. The direction is expected to be unit length, or zero for overlaps,
    /// which have none.
    /// </summary>
    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers, Vector3 origin, Vector3 direction, bool all)
    {
        // Comes first because an orphan has no shapes in the tree yet and the query would miss it.
        if (_orphans.Count > 0) ResolveOrphans();
        _queryMask = layerMask;
        _queryTriggers = Physics.HitsTriggers(triggers);
        _queryOrigin = origin;
        _queryDirection = direction;
        _queryAll = all;
        _hits.Clear();
        _acceptProxy ??= AcceptProxy;
        _onRayHit ??= OnRayHit;
        _acceptSweepProxy ??= AcceptProxy;
        _onSweepHit ??= OnSweepHit;
    }

    private bool Accepts(Collider c) => Accepts(c, _queryMask, _queryTriggers);

    /// <summary>
    /// The mask holds one bit per layer: a collider on layer 3 tests bit 1 &lt;&lt; 3 = 8, so mask
    /// 8 lets it through and mask 7 does not. Layer and trigger state come from the values cached
    /// on the collider. A collider without an owner is static and skips the detectCollisions test.
    /// </summary>
    private bool Accepts(Collider c, int mask, bool triggers) =>
        c.World == this && (mask & (1 << c.Layer)) != 0 && (triggers || !c.IsTriggerCached)
        && (c.Owner is null || c.Owner.detectCollisions);

    /// <summary>
    /// Turns away proxies that carry no collider, which is what makes the casts to IColliderShape
    /// in the hit callbacks valid.
    /// </summary>
    private bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is IColliderShape s && Accepts(s.Collider);

    /// <summary>
    /// Returning true accepts the hit as a candidate for nearest; returning false discards it and
    /// lets the search continue. ShortRay calls this too, so both ray paths follow the same rules.
    /// </summary>
    private bool OnRayHit(DynamicTree.RayCastResult result)
    {
        // A ray that starts inside a convex shape does not hit it.
        if (result.Lambda <= 0f && result.Normal.LengthSquared() == 0f) return false;
        if (!_queryAll) return true;
        var c = ((IColliderShape)result.Entity!).Collider;
        Keep(c, _queryOrigin + _queryDirection * result.Lambda, result.Normal.ToV(), result.Lambda);
        return false; // keep searching: every hit is wanted
    }

    /// <summary>
    /// Unlike OnRayHit, this does not refuse a sweep that starts inside a shape; SweepHit gives
    /// such a hit a substitute point and normal.
    /// </summary>
    private bool OnSweepHit(DynamicTree.SweepCastResult result)
    {
        if (!_queryAll) return true;
        var c = ((IColliderShape)result.Entity!).Collider;
        SweepHit(result.Lambda, result.PointB, result.Normal, _queryOrigin, _queryDirection, out var point, out var normal);
        Keep(_hits, c, point, normal, result.Lambda);
        return false;
    }

    private static void SweepHit(float lambda, JVector pointB, JVector engineNormal, Vector3 origin, Vector3 direction,
        out Vector3 point, out Vector3 normal)
    {
        if (lambda <= 0f && engineNormal.LengthSquared() == 0f)
        {
            // Started inside: no surface point; report the origin, facing back along the sweep.
            point = origin;
            // For a sweep along (1, 0, 0) that starts inside a shape, the reported normal is (-1,
            // 0, 0).
            normal = -direction;
            return;
        }
        point = pointB.ToV();
        // The engine's sweep normal is turned round here, whereas ray normals are passed on as
        // they come.
        normal = -engineNormal.ToV();
    }

    private void Keep(Collider c, Vector3 point, Vector3 normal, float distance) => Keep(_hits, c, point, normal, distance);

    /// <summary>One hit per collider: a mesh met on several triangles keeps the nearest.</summary>
    private static void Keep(List<RaycastHit> hits, Collider c, Vector3 point, Vector3 normal, float distance)
    {
        // A linear search is enough to keep colliders distinct. Hits on one collider at 5 and then
        // 3 leave a single entry at 3; at equal distances the first one found stays.
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].collider != c) continue;
            if (distance < hits[i].distance) hits[i] = new RaycastHit { point = point, normal = normal, distance = distance, collider = c };
            return;
        }
        hits.Add(new RaycastHit { point = point, normal = normal, distance = distance, collider = c });
    }

    private void SortHits() => SortHits(_hits);

    /// <summary>
    /// Sorts the list's own storage through a span, so the list must not grow or shrink while this
    /// runs.
    /// </summary>
    private static void SortHits(List<RaycastHit> hits) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hits).Sort(HitOrder.Compare);

    /// <summary>
    /// Picks one of three routes by length: the box gather up to ShortQuery, the tree's bounded
    /// cast beyond it, and the unbounded overload for infinity. With _queryAll set the callbacks
    /// refuse the hits, so the results are in _hits and the out values are of no use.
    /// </summary>
    private void RunRay(Vector3 origin, Vector3 dir, float maxDistance, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        if (maxDistance <= ShortQuery)
        {
            ShortRay(origin, dir, maxDistance, out proxy, out normal, out lambda);
            return;
        }
        var tree = _world.DynamicTree;
        bool limited = !float.IsPositiveInfinity(maxDistance);
        if (limited)
            tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _acceptProxy, _onRayHit, out proxy, out normal, out lambda);
        else
            tree.RayCast(origin.ToJ(), dir.ToJ(), _acceptProxy, _onRayHit, out proxy, out normal, out lambda);
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Writing the test as !(x >= 0) also rejects NaN, which x < 0 would let through. Zero is a
        // valid length, and so is infinity.
        if (_disposed || !Normalize(direction, out var dir) || !(maxDistance >= 0f)) return false;
        BeginQuery(layerMask, triggers, origin, dir, all: false);
        RunRay(origin, dir, maxDistance, out var proxy, out var normal, out float lambda);
        // No proxy means nothing was hit. The distance is checked again so that a hit beyond the
        // limit is never reported.
        if (proxy is not IColliderShape s || lambda > maxDistance) return false;
        // The direction is unit length, so lambda is both the ray parameter and the distance:
        // origin (0, 1, 0), direction (1, 0, 0) and lambda 4 give the point (4, 1, 0).
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal.ToV(), distance = lambda, collider = s.Collider };
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!CollectRay(origin, direction, maxDistance, layerMask, triggers)) return [];
        return _hits.ToArray();
    }

    internal int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!CollectRay(origin, direction, maxDistance, layerMask, triggers)) return 0;
        return CopyHits(results);
    }

    /// <summary>
    /// Leaves the hits in _hits, nearest first, one per collider. On false the caller must not read
    /// the list: a rejected input returns before BeginQuery and leaves the previous query's hits in
    /// it.
    /// </summary>
    private bool CollectRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (_disposed || !Normalize(direction, out var dir) || !(maxDistance >= 0f)) return false;
        BeginQuery(layerMask, triggers, origin, dir, all: true);
        RunRay(origin, dir, maxDistance, out _, out _, out _);
        // Walks backwards so that RemoveAt does not shift entries still to be checked.
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (_hits[i].distance > maxDistance) _hits.RemoveAt(i);
        SortHits();
        return _hits.Count > 0;
    }

    /// <summary>
    /// The sweep's counterpart of RunRay's tree route. Callers send short sweeps to SweepInto
    /// first, so no length check against ShortQuery is made here.
    /// </summary>
    private void RunSweep(float radius, Vector3 origin, Vector3 dir, float maxDistance, out IDynamicTreeProxy? proxy,
        out JVector pointB, out JVector normal, out float lambda)
    {
        var tree = _world.DynamicTree;
        var o = origin.ToJ();
        var d = dir.ToJ();
        if (!float.IsPositiveInfinity(maxDistance))
            tree.SweepCastSphere(radius, in o, in d, maxDistance, _acceptSweepProxy, _onSweepHit, out proxy, out _, out pointB, out normal, out lambda);
        else
            tree.SweepCastSphere(radius, in o, in d, _acceptSweepProxy, _onSweepHit, out proxy, out _, out pointB, out normal, out lambda);
    }

    /// <summary>
    /// Queries no longer than this gather their candidates by the box around the whole path and test each one: in a
    /// crowded level that costs far less than the tree's own ray and sweep walks (measured with the behaviour bench).
    /// Every hit within the length lies inside that box, so the hits are the same.
    /// </summary>
    internal float ShortQuery { get; set; } = 32f;

    /// <summary>The box around the whole path of a ray (radius 0) or a sphere swept along a unit direction.</summary>
    internal static void PathBox(Vector3 origin, Vector3 dir, float length, float radius, out Vector3 min, out Vector3 max)
    {
        // From the origin along (1, 0, 0) with length 10 and radius 0.5, the box runs from (-0.5,
        // -0.5, -0.5) to (10.5, 0.5, 0.5). Min and Max per axis keep it valid for negative
        // directions.
        var end = origin + dir * length;
        var pad = new Vector3(radius);
        min = Vector3.Min(origin, end) - pad;
        max = Vector3.Max(origin, end) + pad;
    }

    // The candidates of a short ray or sweep: the tree's nodes inside the box around its whole path.
    private void GatherAlong(SweepScratch scratch, Vector3 origin, Vector3 dir, float length, float radius)
    {
        PathBox(origin, dir, length, radius, out var min, out var max);
        scratch.Gather(_world.DynamicTree, min, max);
    }

    // The nearest hit wins; at equal distances (two shapes the query starts in) the lower collider id, as the
    // all-hits queries order them.
    private static bool Nearer(float lambda, IDynamicTreeProxy candidate, float best, IDynamicTreeProxy? bestProxy) =>
        lambda < best || (lambda == best && bestProxy is IColliderShape b && ((IColliderShape)candidate).Collider.Id < b.Collider.Id);

    /// <summary>
    /// Tests the gathered candidates one by one and keeps the best so far in the out values. It
    /// relies on BeginQuery having run, since AcceptProxy and OnRayHit read the query fields.
    /// </summary>
    private void ShortRay(Vector3 origin, Vector3 dir, float maxDistance, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        proxy = null;
        normal = JVector.Zero;
        // Starting at infinity lets the first accepted hit win through Nearer while proxy is still
        // null.
        lambda = float.PositiveInfinity;
        GatherAlong(_mainSweep, origin, dir, maxDistance, 0f);
        var candidates = _mainSweep.Candidates;
        var o = origin.ToJ();
        var d = dir.ToJ();
        for (int i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (candidate is not IRayCastable shape || !AcceptProxy(candidate)) continue;
            // The box also holds shapes beside the path or past its end, so the exact ray test and
            // the length limit both apply.
            if (!shape.RayCast(in o, in d, out var n, out float l) || l > maxDistance) continue;
            var result = new DynamicTree.RayCastResult { Entity = candidate, Lambda = l, Normal = n };
            // In an all-hits query OnRayHit has already stored the hit and returns false, so proxy
            // stays null.
            if (!OnRayHit(result) || !Nearer(l, candidate, lambda, proxy)) continue;
            proxy = candidate;
            normal = n;
            lambda = l;
        }
        candidates.Clear();
    }

    /// <summary>
    /// A short sweep's every hit into the scratch's list, nearest first: candidates from the tree's nodes inside
    /// the box around the path, then the exact test of each. Reads the world only, so workers may run it side by
    /// side (each with its own scratch) while nothing changes it.
    /// </summary>
    internal void SweepInto(SweepScratch scratch, Vector3 origin, float radius, Vector3 dir, float maxDistance, int mask, bool triggers)
    {
        var hits = scratch.Hits;
        // The mask and trigger choice arrive as arguments and the lists belong to the scratch, so
        // nothing here touches the query fields that a main-thread query owns.
        hits.Clear();
        GatherAlong(scratch, origin, dir, maxDistance, radius);
        var candidates = scratch.Candidates;
        var sphere = SupportPrimitives.CreateSphere(radius);
        var orientation = JQuaternion.Identity;
        var o = origin.ToJ();
        var d = dir.ToJ();
        for (int i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (candidate is not ISweepTestable shape || candidate is not IColliderShape owned || !Accepts(owned.Collider, mask, triggers)) continue;
            // A mesh may give several shapes for one collider; each is tested here and Keep below
            // reduces them to the nearest hit.
            if (!shape.Sweep(in sphere, in orientation, in o, in d, out _, out var b, out var n, out float l) || l > maxDistance) continue;
            SweepHit(l, b, n, origin, dir, out var point, out var normal);
            Keep(hits, owned.Collider, point, normal, l);
        }
        candidates.Clear();
        SortHits(hits);
    }

    /// <summary>Whether a sweep is short enough for <see cref="SweepInto"/>.</summary>
    internal bool IsShortSweep(float radius, float maxDistance) => maxDistance + radius <= ShortQuery;

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (_disposed || !(radius > 0f) || !Normalize(direction, out var dir) || !(maxDistance >= 0f)) return false;
        // The short path collects and sorts every hit and takes the first, so it agrees with
        // SphereCastAll on which collider is nearest, ties included.
        if (IsShortSweep(radius, maxDistance))
        {
            BeginQuery(layerMask, triggers, origin, dir, all: true);
            // Passes _queryTriggers, which BeginQuery has just resolved to a plain yes or no,
            // because SweepInto takes a bool.
            SweepInto(_mainSweep, origin, radius, dir, maxDistance, layerMask, _queryTriggers);
            if (_hits.Count == 0) return false;
            hit = _hits[0];
            return true;
        }
        BeginQuery(layerMask, triggers, origin, dir, all: false);
        RunSweep(radius, origin, dir, maxDistance, out var proxy, out var pointB, out var normal, out float lambda);
        if (proxy is not IColliderShape s || lambda > maxDistance) return false;
        SweepHit(lambda, pointB, normal, origin, dir, out var point, out var n);
        hit = new RaycastHit { point = point, normal = n, distance = lambda, collider = s.Collider };
        return true;
    }

    internal RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!CollectSweep(origin, radius, direction, maxDistance, layerMask, triggers)) return [];
        return _hits.ToArray();
    }

    internal int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!CollectSweep(origin, radius, direction, maxDistance, layerMask, triggers)) return 0;
        return CopyHits(results);
    }

    /// <summary>
    /// Same contract as CollectRay, with one more precondition: a radius of zero, below zero or NaN
    /// gives no hits.
    /// </summary>
    private bool CollectSweep(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (_disposed || !(radius > 0f) || !Normalize(direction, out var dir) || !(maxDistance >= 0f)) return false;
        BeginQuery(layerMask, triggers, origin, dir, all: true);
        if (IsShortSweep(radius, maxDistance))
        {
            // SweepInto has already limited the distance and sorted, so the trimming below is
            // needed just for the tree's own walk.
            SweepInto(_mainSweep, origin, radius, dir, maxDistance, layerMask, _queryTriggers);
            return _hits.Count > 0;
        }
        RunSweep(radius, origin, dir, maxDistance, out _, out _, out _, out _);
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (_hits[i].distance > maxDistance) _hits.RemoveAt(i);
        SortHits();
        return _hits.Count > 0;
    }

    /// <summary>
    /// The hits are sorted, so a short array receives the nearest ones: five hits and room for
    /// three copy three and return 3. Entries past the returned count keep their old contents.
    /// </summary>
    private int CopyHits(RaycastHit[] results)
    {
        int n = Math.Min(results.Length, _hits.Count);
        for (int i = 0; i < n; i++) results[i] = _hits[i];
        return n;
    }

    internal Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectOverlaps(position, radius, layerMask, triggers, firstOnly: false);
        return _overlapping.Count == 0 ? [] : _overlapping.ToArray();
    }

    internal int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectOverlaps(position, radius, layerMask, triggers, firstOnly: false);
        int n = Math.Min(results.Length, _overlapping.Count);
        for (int i = 0; i < n; i++) results[i] = _overlapping[i];
        return n;
    }

    /// <summary>
    /// Stops at the first overlap found, which is enough for a yes or no.
    /// </summary>
    internal bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectOverlaps(position, radius, layerMask, triggers, firstOnly: true);
        return _overlapping.Count > 0;
    }

    /// <summary>Box candidates from the tree, then the exact shape test: touching boxes are not enough.</summary>
    private void CollectOverlaps(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers, bool firstOnly)
    {
        // Cleared before the input check, so a rejected query reads as no overlaps instead of
        // repeating the last answer.
        _overlapping.Clear();
        if (_disposed || !(radius > 0f)) return;
        BeginQuery(layerMask, triggers, position, Vector3.Zero, all: true);
        _candidates.Clear();
        var box = new JBoundingBox((position - new Vector3(radius)).ToJ(), (position + new Vector3(radius)).ToJ());
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var orientation = JQuaternion.Identity;
        var center = position.ToJ();
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not Jitter2.Collision.Shapes.RigidBodyShape shape || shape is not IColliderShape s) continue;
            var c = s.Collider;
            // Skips the exact test for a collider already found through another of its shapes,
            // which keeps the list distinct.
            if (!Accepts(c) || _overlapping.Contains(c)) continue;
            // Distance returns false when the shapes overlap, and just that answer is used; the
            // points, normal and distance are dropped.
            bool separated = shape.Distance(in sphere, in orientation, in center, out _, out _, out _, out _);
            if (separated) continue;
            _overlapping.Add(c);
            if (firstOnly) break;
        }
        _candidates.Clear();
        // Puts the result in a fixed order instead of the order in which the tree returned its
        // nodes.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_overlapping).Sort(ColliderOrder.Compare);
    }

    /// <summary>
    /// Fails for a zero, NaN or infinite length, so callers can return early without dividing by
    /// it. A direction of (0, 3, 4) has length 5 and becomes (0, 0.6, 0.8).
    /// </summary>
    private static bool Normalize(Vector3 direction, out Vector3 dir)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len))
        {
            dir = default;
            return false;
        }
        dir = direction / len;
        return true;
    }
}
