using System.Numerics;
using Jitter2;
using JWorld = Jitter2.World;

namespace Reefmaw.Engine;

/// <summary>
/// The world's rigid-body simulation over the physics engine. It owns every engine object; components hold
/// only bridge state. The host calls <see cref="Step"/> once per fixed step, after FixedUpdate: moved
/// transforms go into their bodies, pending velocity changes are applied, the engine steps, poses come back
/// into the transforms, joints are checked for breaking, then contact, trigger and joint-break callbacks
/// run on the main thread in a stable order.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly JWorld _world;
    private readonly PairFilter _filter;
    private readonly ContactTracker _contacts;
    /// <summary>Which collider owns each engine shape, for reading contacts.</summary>
    private readonly Dictionary<ulong, Collider> _shapeOwners = new(1024);
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly List<Collider> _statics = new(256);
    private readonly List<Collider> _orphans = new(16);
    private readonly List<Collider> _dirtyShapes = new(16);
    private readonly List<Rigidbody> _pending = new(256);
    private readonly List<Rigidbody> _kinematicMoves = new(8);
    private int _nextColliderId;
    private float _dt;
    private bool _filtersDirty;
    private bool _listPending;
    private bool _disposed;
    private SolveMode _solveMode = SolveMode.Regular;

    /// <summary>
    /// At this many bodies and more the engine steps on its worker threads, and so do the bridge's own
    /// per-body passes. Measured with the physics benchmark: below it the threads' hand-off costs more than it saves.
    /// </summary>
    internal int MultiThreadThreshold { get; set; } = 2000;

    internal int BodyCount => _slotCount;
    /// <summary>
    /// Counts the changes a query could see anywhere: the step itself, colliders waiting for a body, rebuilt or
    /// refreshed scenery, and what decides whether a collider is hit (layer, trigger, ignored layers). A result
    /// gathered at one count holds while the count stays, unless the room log below says otherwise.
    /// </summary>
    internal int TreeChanges;

    // Room that changed for queries since the last step: bodies put somewhere by game code (see NoteMove), shapes
    // come or gone, bodies no longer or again met. Kept apart from the changes above, as they come by the handful
    // each step and reach only the queries near them.
    private readonly List<(Vector3 Min, Vector3 Max)> _moves = new(64);

    internal int MoveCount => _moves.Count;

    /// <summary>Logs the room some shapes hold now (they are about to go, have just come, or are seen anew).</summary>
    internal void NoteShapes(List<Jitter2.Collision.Shapes.RigidBodyShape> shapes)
    {
        if (shapes.Count == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Enclose(shapes, ref min, ref max);
        // A box the engine has not filled yet: every answer gathered so far goes.
        if (!(min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z) || !float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
        {
            TreeChanges++;
            return;
        }
        _moves.Add((min, max));
    }

    /// <summary>Grows [min, max] over the shapes' world boxes.</summary>
    private static void Enclose(List<Jitter2.Collision.Shapes.RigidBodyShape> shapes, ref Vector3 min, ref Vector3 max)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            var box = shapes[i].WorldBoundingBox;
            min = Vector3.Min(min, box.Min.ToV());
            max = Vector3.Max(max, box.Max.ToV());
        }
    }

    /// <summary>A body began or stopped being met: only queries through the room its shapes hold see the change.</summary>
    internal void OnDetectionChanged(Rigidbody rb)
    {
        _filtersDirty = true;
        for (int i = 0; i < rb.Colliders.Count; i++) NoteShapes(rb.Colliders[i].Shapes);
    }

    /// <summary>Whether a change logged since entry <paramref name="since"/> touched the box [min, max].</summary>
    internal bool MovedAcross(int since, Vector3 min, Vector3 max)
    {
        for (int i = since; i < _moves.Count; i++)
        {
            var (a, b) = _moves[i];
            if (!(b.X < min.X || a.X > max.X || b.Y < min.Y || a.Y > max.Y || b.Z < min.Z || a.Z > max.Z)) return true;
        }
        return false;
    }
    /// <summary>The physics engine's own stage timings of the last step, in milliseconds (benchmarks read them).</summary>
    internal ReadOnlySpan<double> StageTimings => _world.DebugTimings;
    internal int StaticColliderCount => _statics.Count;
    internal int KnownContactCount => _contacts.KnownCount;

    public PhysicsWorld()
    {
        _world = new JWorld
        {
            // Sleeping bodies would stop meeting triggers; bodies sleep only when asked to.
            AllowDeactivation = false,
        };
        _filter = new PairFilter(_world.NarrowPhaseFilter, _ignoredPairs);
        _world.ConstraintRemoved += OnConstraintRemoved;
        _world.BroadPhaseFilter = _filter;
        _world.NarrowPhaseFilter = _filter;
        _contacts = new ContactTracker(_world, _shapeOwners, _filter);
        _dt = Time.fixedDeltaTime;
        GameObject.LayerChanged += OnLayerChanged;
    }

    public void Step(float dt)
    {
        if (_disposed || dt <= 0f) return;
        if (dt != _dt)
        {
            _dt = dt;
            for (int i = 0; i < _slotCount; i++) ApplyDamping(_slots[i].Owner);
        }
        // A wide step solves in a repeatable order too: the regular order follows the workers' timing, so the
        // outcome would hang on how many workers there are and how busy the machine is.
        bool wide = _slotCount >= MultiThreadThreshold;
        var mode = Physics.deterministic || wide ? SolveMode.Deterministic : SolveMode.Regular;
        if (mode != _solveMode) _world.SolveMode = _solveMode = mode;

        SyncBodies(dt);
        SyncStatics();
        _listPending = true;
        ResolveOrphans();
        RebuildDirtyShapes();
        if (_filtersDirty) DropFilteredContacts();
        BuildDirtyJoints();
        ApplyJointForces(dt);
        ApplyPending(dt);
        _listPending = false;

        _world.Step(dt, wide);
        TreeChanges++;
        _moves.Clear();

        WriteBack();
        FinishKinematicMoves();
        CheckJointBreaks(dt);
        _contacts.Update();
        DispatchJointBreaks();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        GameObject.LayerChanged -= OnLayerChanged;
        _contacts.Clear();
        _world.Dispose();
    }

    internal void MarkFiltersDirty()
    {
        _filtersDirty = true;
        TreeChanges++;
    }

    private void OnLayerChanged(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || c.World != this) continue;
            c.Layer = go.layer;
            _filtersDirty = true;
            TreeChanges++;
        }
    }

    private int NextColliderId(Collider c)
    {
        if (c.Id == 0) c.Id = ++_nextColliderId;
        return c.Id;
    }

    internal void SetIgnored(Collider a, Collider b, bool ignore)
    {
        long key = PairFilter.PairKey(NextColliderId(a), NextColliderId(b));
        if (ignore)
        {
            if (!_ignoredPairs.Add(key)) return;
            a.IgnoreCount++;
            b.IgnoreCount++;
            _filtersDirty = true;
        }
        else if (_ignoredPairs.Remove(key))
        {
            a.IgnoreCount--;
            b.IgnoreCount--;
        }
    }

    internal bool IsIgnored(Collider a, Collider b) =>
        a.Id != 0 && b.Id != 0 && a.IgnoreCount > 0 && b.IgnoreCount > 0 && _ignoredPairs.Contains(PairFilter.PairKey(a.Id, b.Id));

    /// <summary>A destroyed collider's ignore entries go with it.</summary>
    internal void ForgetCollider(Collider c)
    {
        if (c.IgnoreCount == 0) return;
        _scratchKeys.Clear();
        foreach (long key in _ignoredPairs)
            if ((int)(key >> 32) == c.Id || (int)key == c.Id) _scratchKeys.Add(key);
        foreach (long key in _scratchKeys) _ignoredPairs.Remove(key);
        c.IgnoreCount = 0;
        _scratchKeys.Clear();
        // The partners' counts only make the filter look the pair up; a stale count costs nothing else.
    }

    private readonly List<long> _scratchKeys = new();
    private readonly List<Jitter2.Dynamics.ArbiterKey> _scratchArbiters = new();

    /// <summary>Contacts kept from before a filter change (ignored pair, layers, triggers, joints) are dropped.</summary>
    private void DropFilteredContacts()
    {
        _filtersDirty = false;
        _scratchArbiters.Clear();
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (!_shapeOwners.TryGetValue(cd.Key.Key1, out var a) || !_shapeOwners.TryGetValue(cd.Key.Key2, out var b)) continue;
            if (a.IsTriggerCached || b.IsTriggerCached || !_filter.ShouldMeet(a, b)) _scratchArbiters.Add(cd.Key);
        }
        foreach (var key in _scratchArbiters)
            if (_world.GetArbiter(key.Key1, key.Key2, out var arbiter)) _world.Remove(arbiter);
        _scratchArbiters.Clear();
    }

    private static Vector3 Rotate(Vector3 v, Quaternion q) => v == Vector3.Zero ? v : Vector3.Transform(v, q);
}
