/*
 * Turns changes in the scene (a component added, an enabled flag or active state switched, a
 * parent changed, a tree finished or destroyed) into component callbacks. Activity changes go
 * through Propagate, which compares an object's new state with ActiveInHierarchyCache and sends
 * its components to AwakeAndEnable or Disable. Callbacks may re-enter this class, so Awoken, Live
 * and the cache are written before user code runs. While a tree is Building, these triggers leave
 * its components alone; FinishBuilding then registers and wakes it as a whole.
 */
namespace Reefmaw.Engine;

/// <summary>The rules of when Awake, OnEnable, Start, OnDisable and OnDestroy run.</summary>
internal static class Lifecycle
{
    public static void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        var world = go.OwnerWorld;
        // A template has no world, and a tree under construction is registered later by MarkBuilt,
        // so registering here would do it twice.
        if (world is null || go.Building) return;
        world.Register(c);
        if (go.activeInHierarchy) AwakeAndEnable(c);
    }

    /// <summary>
    /// Awake runs once and does not wait for SelfEnabled; only the enabling step depends on it.
    /// </summary>
    public static void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, CallbackMask.Awake);
        }
        // Read afresh because Awake may have destroyed, disabled or deactivated the component, or
        // already caused it to be enabled.
        if (c.SelfEnabled && !c.Live && !c.IsDestroyed && c.gameObject.activeInHierarchy) Enable(c);
    }

    private static void Enable(Component c)
    {
        c.Live = true;
        c.EngineEnable();
        Guard(c, CallbackMask.OnEnable);
        // OnEnable may have switched the component off again; Start is then left to a later
        // enable.
        if (c.Started || !c.Live) return;
        if (!c.Callbacks.Has(CallbackMask.Start))
        {
            c.Started = true;
            return;
        }
        // Disable leaves PendingStart set, so going off and on before Start has run does not queue
        // the component twice.
        if (!c.PendingStart)
        {
            c.PendingStart = true;
            c.gameObject.OwnerWorld!.QueueStart(c);
        }
    }

    public static void Disable(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        // OnDisable runs before EngineDisable, mirroring Enable, so both callbacks see the engine
        // side switched on.
        Guard(c, CallbackMask.OnDisable);
        c.EngineDisable();
        if (c is Behaviour b) b.StopAllCoroutines();
    }

    public static void OnEnabledChanged(Behaviour b)
    {
        var go = b.gameObject;
        // On an inactive object nothing runs now; Propagate reaches the component when the object
        // becomes active.
        if (go.OwnerWorld is null || go.Building || !go.activeInHierarchy || b.IsDestroyed) return;
        if (b.enabled) AwakeAndEnable(b);
        else Disable(b);
    }

    public static void OnActiveChanged(GameObject go)
    {
        if (go.OwnerWorld is null || go.Building) return;
        var parent = go.transform.parent;
        Propagate(go, parent is null || parent.gameObject.activeInHierarchy, force: false);
    }

    public static void OnParentChanged(Transform t, Transform? oldParent)
    {
        var go = t.gameObject;
        var world = go.OwnerWorld;
        if (world is null) return;
        if (oldParent is null) world.RemoveRoot(go);
        if (t.parent is null) world.AddRoot(go);
        if (go.Building) return;
        Propagate(go, t.parent is null || t.parent.gameObject.activeInHierarchy, force: false);
    }

    /// <summary>Ends the building of a copy or a loaded object: registers it and wakes what is active.</summary>
    public static void FinishBuilding(GameObject root)
    {
        var world = root.OwnerWorld ?? throw new InvalidOperationException("A template cannot be finished into a world.");
        // The whole tree leaves Building before the first callback, so an Awake that toggles a
        // child is not ignored by the Building checks.
        MarkBuilt(root, world);
        var parent = root.transform.parent;
        Propagate(root, parent is null || parent.gameObject.activeInHierarchy, force: true);
    }

    private static void MarkBuilt(GameObject go, World world)
    {
        go.Building = false;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is not Transform) world.Register(comps[i]);
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) MarkBuilt(children[i].gameObject, world);
    }

    private static void Propagate(GameObject go, bool parentActive, bool force)
    {
        bool now = go.activeSelf && parentActive;
        // Example: when a parent goes inactive, a child with activeSelf false computes false,
        // matches its cached false, and its whole subtree is skipped.
        if (!force && now == go.ActiveInHierarchyCache) return;
        go.ActiveInHierarchyCache = now;
        var comps = go.ComponentList;
        // The count is fixed first, so components appended by a callback are not visited in this
        // pass; the second bound covers removals.
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Transform) continue;
            if (now) AwakeAndEnable(c);
            else Disable(c);
        }
        var children = go.transform.Children;
        // Children get the cache rather than now, because a callback above may have switched this
        // object again.
        for (int i = 0; i < children.Count; i++)
        {
            // A forced pass (a fresh copy) visits every child; otherwise only those whose state follows.
            Propagate(children[i].gameObject, go.ActiveInHierarchyCache, force);
        }
    }

    public static void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.OwnerWorld is not null && !go.Building && go.ActiveInHierarchyCache)
        {
            go.ActiveInHierarchyCache = false;
            // The active tree is disabled in full before DestroyTree sends the first OnDestroy.
            DisableTree(go);
        }
        DestroyTree(go);
        var t = go.transform;
        // Unlinked directly: SetParent(null) would add the destroyed object to the world's roots
        // through OnParentChanged.
        if (t.parent is not null) Transform.RemoveChild(t.parent.Children, t);
        else go.OwnerWorld?.RemoveRoot(go);
    }

    private static void DisableTree(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is not Transform) Disable(comps[i]);
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.ActiveInHierarchyCache) continue;
            child.ActiveInHierarchyCache = false;
            DisableTree(child);
        }
    }

    private static void DestroyTree(GameObject go)
    {
        // Set before the callbacks, so a DestroyObject call on this object from an OnDestroy
        // returns at once.
        go.IsDestroyed = true;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++) DestroyComponentState(comps[i]);
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].gameObject);
        go.OwnerWorld?.NoteDestroyed();
    }

    public static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Transform) throw new InvalidOperationException("A transform goes only with its object; destroy the object instead.");
        Disable(c);
        DestroyComponentState(c);
        c.gameObject.RemoveComponentEntry(c);
        c.gameObject.OwnerWorld?.NoteDestroyed();
    }

    private static void DestroyComponentState(Component c)
    {
        if (c.IsDestroyed) return;
        // OnDestroy pairs with Awake: a component that never woke gets neither, though
        // EngineDestroy still runs.
        if (c.Awoken) Guard(c, CallbackMask.OnDestroy);
        c.EngineDestroy();
        c.IsDestroyed = true;
        if (c.DispatchEntries > 0) c.gameObjectOrNull?.OwnerWorld?.NoteDestroyed(c);
    }

    /// <summary>Runs one lifecycle callback; a failure is logged (or rethrown when the host asks for it) and play goes on.</summary>
    public static void Guard(Component c, CallbackMask kind)
    {
        // Takes exactly one flag. A logged failure does not stop the caller: after a failing
        // OnEnable, Enable still goes on to queue Start.
        try
        {
            switch (kind)
            {
                case CallbackMask.Awake: c.Awake(); break;
                case CallbackMask.OnEnable: c.OnEnable(); break;
                case CallbackMask.Start: c.Start(); break;
                case CallbackMask.FixedUpdate: c.FixedUpdate(); break;
                case CallbackMask.Update: c.Update(); break;
                case CallbackMask.LateUpdate: c.LateUpdate(); break;
                case CallbackMask.OnDisable: c.OnDisable(); break;
                case CallbackMask.OnDestroy: c.OnDestroy(); break;
                default: throw new ArgumentOutOfRangeException(nameof(kind));
            }
        }
        catch (Exception e) when (!World.RethrowCallbackExceptions)
        {
            Log.Error("Engine", $"{kind} of {c.GetType().Name} on '{c.name}' failed: {e}");
        }
    }
}
