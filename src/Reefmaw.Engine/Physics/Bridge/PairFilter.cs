using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Reefmaw.Engine;

/// <summary>
/// Decides which shape pairs meet: layers, per-pair ignores, jointed bodies and switched-off bodies in the
/// broad phase; triggers in the narrow phase, where an overlap is recorded and the contact dropped. Solid
/// contacts then go through the engine's own triangle-edge filter. Runs on the step's worker threads: it
/// only reads bridge state, and records overlaps lock-free.
/// </summary>
internal sealed class PairFilter(INarrowPhaseFilter? edgeFilter, HashSet<long> ignoredPairs) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private TriggerOverlap[] _overlaps = new TriggerOverlap[256];
    private int _overlapCount;
    private readonly List<TriggerOverlap> _overflow = new();
    private readonly Lock _overflowGate = new();

    public static long PairKey(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not IColliderShape a || proxyB is not IColliderShape b || ShouldMeet(a.Collider, b.Collider);

    public bool ShouldMeet(Collider a, Collider b)
    {
        if ((Physics.LayerMasks[a.Layer] & (1u << b.Layer)) == 0) return false;
        var ra = a.Owner;
        var rb = b.Owner;
        if (ra is not null && !ra.detectCollisions) return false;
        if (rb is not null && !rb.detectCollisions) return false;
        if (a.IgnoreCount > 0 && b.IgnoreCount > 0 && ignoredPairs.Contains(PairKey(a.Id, b.Id))) return false;
        if (ra is not null && rb is not null && ra.JointPartners.Count > 0 && ra.JointPartners.Contains(rb)) return false;
        return true;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.Collider.IsTriggerCached || b.Collider.IsTriggerCached))
        {
            Record(a.Collider, b.Collider);
            return false;
        }
        return edgeFilter?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    private void Record(Collider a, Collider b)
    {
        int i = Interlocked.Increment(ref _overlapCount) - 1;
        var overlaps = _overlaps;
        if (i < overlaps.Length)
        {
            overlaps[i] = new TriggerOverlap(a, b);
            return;
        }
        lock (_overflowGate) _overflow.Add(new TriggerOverlap(a, b));
    }

    /// <summary>Hands the step's overlaps to the tracker and makes room for as many next time.</summary>
    public void DrainOverlaps(List<TriggerOverlap> into)
    {
        int count = Math.Min(_overlapCount, _overlaps.Length);
        for (int i = 0; i < count; i++) into.Add(_overlaps[i]);
        if (_overflow.Count > 0)
        {
            into.AddRange(_overflow);
            int size = _overlaps.Length;
            while (size < count + _overflow.Count) size *= 2;
            _overlaps = new TriggerOverlap[size];
            _overflow.Clear();
        }
        else Array.Clear(_overlaps, 0, count);
        _overlapCount = 0;
    }
}
