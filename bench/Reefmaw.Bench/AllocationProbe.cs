/*
 * Replays the engine's frame by hand so that readings of the thread's allocation counter can go
 * around each phase and callback. The constructor fetches the world's private callback lists and
 * the host's private Stepping property by reflection. Run calls Frame repeatedly; Frame goes
 * through the phases in order, Measure and Dispatch take the differences, and Note adds them up
 * under a text key for Run to print. AllocationTicks listens alongside and supplies type names,
 * which the counters cannot give.
 */
using System.Diagnostics.Tracing;
using System.Reflection;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Bench;

/// <summary>
/// Finds where a level's frames allocate: runs frames the way the host does, one physics step each, reading the
/// main thread's allocation counter around every phase and every component callback, and prints the bytes per
/// frame by phase and by component type. A diagnostic (slower than a plain frame), never part of a timed run.
/// </summary>
public sealed class AllocationProbe
{
    private readonly EngineHost _host;
    private readonly World _world;
    private readonly DispatchList _fixedUpdate;
    private readonly DispatchList _update;
    private readonly DispatchList _lateUpdate;
    private readonly PropertyInfo _stepping;
    /// <summary>
    /// Note writes both dictionaries under the same key, so Run can look up a hit count for each
    /// key it finds in _bytes.
    /// </summary>
    private readonly Dictionary<string, long> _bytes = new();
    private readonly Dictionary<string, int> _hits = new();
    // Made once: a lambda that reads the probe's fields would otherwise be a new object every frame, and counted.
    private readonly Action _drainFrame, _drainFixed, _flushStarts, _physicsStep, _afterFixed, _afterUpdate, _endOfFrame, _destroys;

    public AllocationProbe(EngineHost host)
    {
        _host = host;
        _world = host.World;
        _fixedUpdate = Field("_fixedUpdate");
        _update = Field("_update");
        _lateUpdate = Field("_lateUpdate");
        // Found by name at run time, so renaming the property still compiles. A missing one gives
        // null here and fails only when Run sets it, whereas a missing list field already throws
        // in Field.
        _stepping = typeof(EngineHost).GetProperty("Stepping", BindingFlags.Instance | BindingFlags.NonPublic)!;
        _drainFrame = () => _host.MainThread.DrainFrame();
        _drainFixed = () => _host.MainThread.DrainFixed();
        _flushStarts = () => _world.FlushStarts();
        _physicsStep = () => _world.Physics.Step(Time.fixedDeltaTime);
        _afterFixed = () => _world.Routines.AfterFixedStep();
        _afterUpdate = () => _world.Routines.AfterUpdate();
        _endOfFrame = () => _world.Routines.EndOfFrame();
        _destroys = () => _world.ProcessDestroys();
    }

    private DispatchList Field(string name) =>
        (DispatchList)typeof(World).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(_world)!;

    /// <summary>Runs <paramref name="frames"/> probed frames and prints what allocated, heaviest first.</summary>
    public void Run(int frames, float dt)
    {
        long allThreads = GC.GetTotalAllocatedBytes(precise: true);
        long mainThread = GC.GetAllocatedBytesForCurrentThread();
        // Made after the opening readings, so the listener's own allocations, like the key strings
        // built later, are in the totals. The lines per phase can add up to less.
        using var ticks = new AllocationTicks();
        // Frame does not go through the host's StepFrame, so the flag is raised here and dropped
        // in the finally, even if a phase throws.
        _stepping.SetValue(_host, true);
        try
        {
            for (int i = 0; i < frames; i++) Frame(dt);
        }
        finally
        {
            _stepping.SetValue(_host, false);
        }
        var sampled = ticks.Take();
        mainThread = GC.GetAllocatedBytesForCurrentThread() - mainThread;
        allThreads = GC.GetTotalAllocatedBytes(precise: true) - allThreads;
        Console.WriteLine($"  probe   {frames} frames: main thread {mainThread / (double)frames:F1} bytes/frame, "
            + $"all threads {allThreads / (double)frames:F1} bytes/frame");
        // Averages are over all frames, not just the allocating ones: 4,800 bytes seen once in 100
        // frames print as 48.0 bytes/frame with 1 allocating call.
        foreach (var (key, b) in _bytes.Where(kv => kv.Value > 0).OrderByDescending(kv => kv.Value))
            Console.WriteLine($"    {b / (double)frames,10:F1} bytes/frame  {_hits[key],8} allocating calls  {key}");
        Console.WriteLine("  sampled allocating types (the runtime's allocation ticks, about one per 100 KB, all threads):");
        foreach (var (type, n) in sampled.OrderByDescending(kv => kv.Value))
            Console.WriteLine($"    {n,6}  {type}");
    }

    private void Frame(float dt)
    {
        Time.BeginFrame(dt);
        Input.BeginFrame();
        Measure("frame: input and UI", static () => UiSystem.ProcessFrame());
        Measure("frame: main-thread queue", _drainFrame);

        Time.BeginFixedStep();
        try
        {
            Measure("fixed: queue", _drainFixed);
            Measure("fixed: starts", _flushStarts);
            Dispatch(_fixedUpdate, "FixedUpdate", static c => c.FixedUpdate());
            Measure("fixed: physics step", _physicsStep);
            Measure("fixed: routines", _afterFixed);
        }
        finally
        {
            Time.EndFixedStep();
        }

        // Flushed a second time because Dispatch skips components that have not started: one
        // created during the fixed step can then get its Update in this same frame.
        Measure("frame: starts", _flushStarts);
        Dispatch(_update, "Update", static c => c.Update());
        Measure("frame: routines after Update", _afterUpdate);
        Dispatch(_lateUpdate, "LateUpdate", static c => c.LateUpdate());
        Measure("frame: audio", static () => AudioSystem.Update());
        Measure("frame: end-of-frame routines", _endOfFrame);
        Measure("frame: destruction", _destroys);
    }

    private void Dispatch(DispatchList list, string callback, Action<Component> call)
    {
        // The count is taken once, so entries that callbacks add beyond it wait for the next pass.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Live || !c.Started || c.IsDestroyed) continue;
            long before = GC.GetAllocatedBytesForCurrentThread();
            try { call(c); }
            catch (Exception e) { Console.Error.WriteLine($"{callback} of {c.GetType().Name} failed: {e.Message}"); }
            // Read after the catch, so a callback that throws is also charged for the exception
            // and its message text.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) Note($"{callback} of {c.GetType().Name}", bytes);
        }
    }

    private void Measure(string key, Action step)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (bytes > 0) Note(key, bytes);
    }

    private void Note(string key, long bytes)
    {
        // Keys are made after the reading, so they are not counted.
        _bytes[key] = _bytes.GetValueOrDefault(key) + bytes;
        _hits[key] = _hits.GetValueOrDefault(key) + 1;
    }

    /// <summary>Counts the runtime's sampled allocation events by type name.</summary>
    private sealed class AllocationTicks : EventListener
    {
        /// <summary>
        /// Locked on each use, as events can arrive on several threads. The initialisers of both
        /// fields run before the base constructor, which may already call the overrides below.
        /// </summary>
        private readonly Dictionary<string, int> _types = new();
        private bool _on = true;

        protected override void OnEventSourceCreated(EventSource source)
        {
            // GC keyword, verbose level: AllocationTick.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matched by prefix because the runtime adds a version suffix to the event's name.
            if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
            int i = e.PayloadNames.IndexOf("TypeName");
            if (i < 0) return;
            string type = e.Payload![i] as string ?? "?";
            lock (_types) _types[type] = _types.GetValueOrDefault(type) + 1;
        }

        public Dictionary<string, int> Take()
        {
            // Events from here on are dropped. The caller gets a copy, so one that had already
            // passed the check cannot change the dictionary while it is being printed.
            _on = false;
            lock (_types) return new Dictionary<string, int>(_types);
        }
    }
}
