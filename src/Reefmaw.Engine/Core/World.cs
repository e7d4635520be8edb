namespace Reefmaw.Engine;

/// <summary>
/// The live scene: its root objects, the per-callback dispatch lists, pending starts, deferred
/// destruction and timed routines. One world is current at a time (the engine host's).
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly List<GameObject?> _roots = new(1024);
    private int _rootHoles;
    private readonly DispatchList _fixedUpdate = new(0, 1024);
    private readonly DispatchList _update = new(1, 1024);
    private readonly DispatchList _lateUpdate = new(2, 256);
    private readonly List<Component> _pendingStart = new(256);
    private readonly List<EngineObject> _destroyQueue = new(64);
    private readonly List<DelayedDestroy> _delayedDestroy = new(16);
    private bool _listsDirty;
    // Entries of destroyed components still in the dispatch lists; the walks skip them.
    private int _deadEntries;

    /// <summary>When true, a failing callback throws out of the step instead of being logged (tests use it).</summary>
    public static bool RethrowCallbackExceptions { get; set; }

    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("No engine world is running: create an EngineHost first.");
        internal set => _current = value;
    }

    public static bool HasCurrent => _current is not null;

    internal RoutineScheduler Routines { get; } = new();
    internal PhysicsWorld Physics { get; } = new();
    internal ObjectCloner Cloner { get; }

    internal World()
    {
        Cloner = new ObjectCloner(this);
    }

    /// <summary>Root objects, in creation order.</summary>
    public IEnumerable<GameObject> RootObjects
    {
        get
        {
            for (int i = 0; i < _roots.Count; i++)
            {
                var r = _roots[i];
                if (r is not null && !r.IsDestroyed) yield return r;
            }
        }
    }

    public int RootCount => _roots.Count - _rootHoles;

    internal void AddRoot(GameObject go)
    {
        go.RootSlot = _roots.Count;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        int slot = go.RootSlot;
        if (slot >= 0 && slot < _roots.Count && ReferenceEquals(_roots[slot], go))
        {
            _roots[slot] = null;
            _rootHoles++;
            _listsDirty = true;
        }
        go.RootSlot = -1;
    }

    internal void Register(Component c)
    {
        var m = c.Callbacks;
        // Counted first: adding reads it to know the lists hold the component.
        c.DispatchEntries = (byte)((m.Has(CallbackMask.FixedUpdate) ? 1 : 0) + (m.Has(CallbackMask.Update) ? 1 : 0)
            + (m.Has(CallbackMask.LateUpdate) ? 1 : 0));
        if (m.Has(CallbackMask.FixedUpdate)) _fixedUpdate.Add(c);
        if (m.Has(CallbackMask.Update)) _update.Add(c);
        if (m.Has(CallbackMask.LateUpdate)) _lateUpdate.Add(c);
    }

    internal void RefreshDispatch(Component c)
    {
        if (c.FixedUpdateSlot >= 0) _fixedUpdate.Refresh(c);
        if (c.UpdateSlot >= 0) _update.Refresh(c);
        if (c.LateUpdateSlot >= 0) _lateUpdate.Refresh(c);
    }

    internal void QueueStart(Component c) => _pendingStart.Add(c);

    internal void NoteDestroyed() => _listsDirty = true;

    internal void NoteDestroyed(Component c)
    {
        _listsDirty = true;
        RefreshDispatch(c);
        _deadEntries += c.DispatchEntries;
        c.DispatchEntries = 0;
    }

    internal void FlushStarts()
    {
        // Starts may add components that need starting too: walk the growing list.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.PendingStart = false;
            if (c.Started || !c.Live || c.IsDestroyed) continue;
            c.Started = true;
            Lifecycle.Guard(c, CallbackMask.Start);
        }
        _pendingStart.Clear();
    }

    internal void RunFixedUpdate()
    {
        FlushStarts();
        var list = _fixedUpdate;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            if (!list.Runnable(i)) continue;
            var c = list[i];
            if (!c.Live || !c.Started || c.IsDestroyed) continue;
            try { c.FixedUpdate(); }
            catch (Exception e) when (!RethrowCallbackExceptions) { LogFailure(c, "FixedUpdate", e); }
        }
    }

    internal void RunUpdate()
    {
        FlushStarts();
        var list = _update;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            if (!list.Runnable(i)) continue;
            var c = list[i];
            if (!c.Live || !c.Started || c.IsDestroyed) continue;
            try { c.Update(); }
            catch (Exception e) when (!RethrowCallbackExceptions) { LogFailure(c, "Update", e); }
        }
    }

    internal void RunLateUpdate()
    {
        var list = _lateUpdate;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            if (!list.Runnable(i)) continue;
            var c = list[i];
            if (!c.Live || !c.Started || c.IsDestroyed) continue;
            try { c.LateUpdate(); }
            catch (Exception e) when (!RethrowCallbackExceptions) { LogFailure(c, "LateUpdate", e); }
        }
    }

    private static void LogFailure(Component c, string callback, Exception e) =>
        Log.Error("Engine", $"{callback} of {c.GetType().Name} on '{c.name}' failed: {e}");

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroy.Add(new DelayedDestroy(obj, Time.time + delay));
            return;
        }
        if (obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go: Lifecycle.DestroyObject(go); break;
            case Transform t: Lifecycle.DestroyObject(t.gameObject); break;
            case Component c: Lifecycle.DestroyComponent(c); break;
            default: obj.IsDestroyed = true; break;
        }
    }

    /// <summary>Carries out the destruction asked for this frame, then drops dead entries from the lists.</summary>
    internal void ProcessDestroys()
    {
        if (_delayedDestroy.Count > 0)
        {
            float now = Time.time;
            for (int i = 0; i < _delayedDestroy.Count; i++)
            {
                var d = _delayedDestroy[i];
                if (d.DueTime > now) continue;
                if (!d.Target.DestroyRequested && !d.Target.IsDestroyed)
                {
                    d.Target.DestroyRequested = true;
                    _destroyQueue.Add(d.Target);
                }
                _delayedDestroy.RemoveAt(i--);
            }
        }
        // Destroying may ask for more destruction (OnDestroy handlers): walk the growing queue.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        // Dead entries are only skipped until they are a fair share of the lists: walking all the lists after every
        // meal would cost more in a crowded level than the skipping does.
        if (_listsDirty && (_deadEntries > (_fixedUpdate.Count + _update.Count + _lateUpdate.Count) / 8 + 64 || RootsWorthCompacting))
            Compact();
    }

    private bool RootsWorthCompacting => _rootHoles > _roots.Count / 4 + 16;

    private void Compact()
    {
        _listsDirty = false;
        _deadEntries = 0;
        _fixedUpdate.Compact();
        _update.Compact();
        _lateUpdate.Compact();
        if (RootsWorthCompacting)
        {
            int w = 0;
            for (int r = 0; r < _roots.Count; r++)
            {
                var go = _roots[r];
                if (go is null) continue;
                go.RootSlot = w;
                _roots[w++] = go;
            }
            _roots.RemoveRange(w, _roots.Count - w);
            _rootHoles = 0;
        }
    }

    /// <summary>Destroys every root object not kept across loads (a scene change).</summary>
    internal void DestroyAllExceptKept()
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var go = _roots[i];
            if (go is null || go.IsDestroyed || go.KeepAcrossLoads) continue;
            Lifecycle.DestroyObject(go);
        }
        // Destruction asked for a kept object still happens.
        _destroyQueue.RemoveAll(static o => o.IsDestroyed);
        _delayedDestroy.RemoveAll(static d => d.Target.IsDestroyed);
        Compact();
    }

    /// <summary>Destroys every object, kept ones too (the host is closing).</summary>
    internal void DestroyEverything()
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var go = _roots[i];
            if (go is not null && !go.IsDestroyed) Lifecycle.DestroyObject(go);
        }
        _destroyQueue.Clear();
        _delayedDestroy.Clear();
        Compact();
    }

    /// <summary>Finds the first live component of a type among all objects. Slow: for set-up code, never per step.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in RootObjects)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in RootObjects) root.GetComponentsInChildren(result, includeInactive);
        return result;
    }

    private readonly record struct DelayedDestroy(EngineObject Target, float DueTime);
}
