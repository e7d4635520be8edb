using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// Short sphere sweeps of many askers run at once on the worker threads, against the world as it stands. Each
/// asker then takes its answer in its own turn; an answer holds only while nothing a query could see has changed
/// since the batch ran and the asker sweeps from the same place, so taking it is the same as sweeping then.
/// Main thread only.
/// </summary>
public sealed class SweepBatch
{
    private readonly List<Entry> _entries = new(256);
    private readonly Action<int, int> _runRange;
    private PhysicsWorld? _world;
    private int _count;
    private int _changes;
    private int _moves;

    public SweepBatch() => _runRange = RunRange;

    public int Count => _count;

    public void Clear()
    {
        _count = 0;
        _world = null;
    }

    /// <summary>Queues a sweep; answers its index, or -1 for one the batch does not take (long, empty, no world).</summary>
    public int Add(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!World.HasCurrent) return -1;
        var world = World.Current.Physics;
        if (!(radius > 0f) || !(maxDistance >= 0f) || !world.IsShortSweep(radius, maxDistance)) return -1;
        float length = direction.Length();
        if (!(length > 1e-12f) || float.IsInfinity(length)) return -1;
        if (_entries.Count == _count) _entries.Add(new Entry());
        var e = _entries[_count];
        e.Origin = origin;
        e.Radius = radius;
        e.Direction = direction;
        e.Unit = direction / length;
        e.MaxDistance = maxDistance;
        e.LayerMask = layerMask;
        e.Triggers = triggers;
        e.Done = false;
        return _count++;
    }

    /// <summary>Runs every queued sweep.</summary>
    public void Run()
    {
        if (_count == 0 || !World.HasCurrent) return;
        _world = World.Current.Physics;
        _world.PrepareQueries();
        _changes = _world.TreeChanges;
        _moves = _world.MoveCount;
        Workers.For(_count, _runRange);
    }

    private void RunRange(int start, int end)
    {
        var world = _world!;
        for (int i = start; i < end; i++)
        {
            var e = _entries[i];
            world.SweepInto(e.Scratch, e.Origin, e.Radius, e.Unit, e.MaxDistance, e.LayerMask, Physics.HitsTriggers(e.Triggers));
            e.Done = true;
        }
    }

    /// <summary>
    /// The hits of sweep <paramref name="index"/> into <paramref name="results"/>, nearest first, if its answer
    /// still holds for these arguments; -1 when the asker must sweep itself.
    /// </summary>
    public int Take(int index, Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, RaycastHit[] results)
    {
        if ((uint)index >= (uint)_count || _world is null || !World.HasCurrent || !ReferenceEquals(World.Current.Physics, _world)
            || _world.TreeChanges != _changes) return -1;
        var e = _entries[index];
        if (!e.Done || e.Origin != origin || e.Radius != radius || e.Direction != direction || e.MaxDistance != maxDistance
            || e.LayerMask != layerMask || e.Triggers != triggers) return -1;
        PhysicsWorld.PathBox(e.Origin, e.Unit, e.MaxDistance, e.Radius, out var min, out var max);
        if (_world.MovedAcross(_moves, min, max)) return -1;
        var hits = e.Scratch.Hits;
        int n = Math.Min(results.Length, hits.Count);
        for (int i = 0; i < n; i++) results[i] = hits[i];
        return n;
    }

    private sealed class Entry
    {
        public readonly SweepScratch Scratch = new();
        public Vector3 Origin, Direction, Unit;
        public float Radius, MaxDistance;
        public int LayerMask;
        public QueryTriggerInteraction Triggers;
        public bool Done;
    }
}
