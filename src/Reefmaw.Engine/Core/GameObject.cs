/*
 * Keeps a scene object's components in a list and answers lookups on the object, its children and
 * its parents. The constructor makes the transform and, given a world, registers the object there
 * as a root. Later components pass through AddExisting, which hands them to Lifecycle; SetActive
 * likewise stores its flag and leaves the consequences to Lifecycle. Lookups skip destroyed
 * components, so one still in the list is not returned.
 */
namespace Reefmaw.Engine;

/// <summary>
/// A scene object: a name, a layer, a tag, a transform and components. One made with <c>new</c> lives in
/// the current world; a template (built by the content loader) belongs to no world and never runs.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;
    private string _tag = "Untagged";

    /// <summary>The world the object lives in; null for a template.</summary>
    internal World? OwnerWorld { get; private set; }

    /// <summary>Set while an object is being built (a copy or a template): no lifecycle runs until it is finished.</summary>
    internal bool Building { get; set; }

    internal bool ActiveInHierarchyCache;
    internal bool KeepAcrossLoads { get; set; }
    internal int RootSlot = -1;

    public Transform transform { get; }

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, World.Current, building: false) { }

    public GameObject(string name, params Type[] components) : this(name, World.Current, building: false)
    {
        // Added in the order given, after the object has already joined the world.
        foreach (var t in components) AddComponent(t);
    }

    internal GameObject(string name, World? world, bool building)
    {
        this.name = name;
        OwnerWorld = world;
        Building = building;
        transform = new Transform();
        transform.Attach(this);
        // The transform enters the list directly, without a Lifecycle call, and so comes first.
        _components.Add(transform);
        ActiveInHierarchyCache = true;
        world?.AddRoot(this);
    }

    /// <summary>A template: not in any world, never runs.</summary>
    internal static GameObject CreateTemplate(string name) => new(name, null, building: true);

    public bool IsTemplate => OwnerWorld is null;

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// The cache starts true for templates as well, so they have to be ruled out here.
    /// </summary>
    public bool activeInHierarchy => ActiveInHierarchyCache && !IsTemplate;

    public int layer
    {
        get => _layer;
        set
        {
            // The cast turns negatives into huge numbers, so one comparison checks both ends: -1
            // becomes 4294967295 and is refused.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, for the physics bridge's filters.</summary>
    internal static event Action<GameObject>? LayerChanged;

    public string tag
    {
        get => _tag;
        // Null and empty both become "Untagged", so the stored tag is never null.
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string t) => string.Equals(_tag, t, StringComparison.Ordinal);

    /// <summary>
    /// The live list, not a copy: adding or removing a component during a foreach over it makes the
    /// loop throw.
    /// </summary>
    internal List<Component> ComponentList => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Stored before the call, so Lifecycle already reads the new value.
        _activeSelf = value;
        Lifecycle.OnActiveChanged(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddExisting(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // Transform is refused because the constructor has already given the object one.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AddExisting(c);
        return c;
    }

    private void AddExisting(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        // Attach sets the owner and the callback mask, and the list entry makes the component
        // findable; both must be in place before Lifecycle sees it.
        c.Attach(this);
        _components.Add(c);
        Lifecycle.OnComponentAdded(c);
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        // The first match in list order wins, and T may be a base class or interface: asking for
        // Component returns the transform.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i]) && !list[i].IsDestroyed) return list[i];
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        // Appends without clearing, which lets GetComponentsInChildren gather a whole tree into
        // one list.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree. Templates are never active in
        // the hierarchy, so they are let through, inactive parts included.
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: a child's entire subtree is searched before its next sibling.
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        GetComponents(into);
        foreach (var child in transform.Children)
            child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and climbs to the root, with no active check, so components on
        // inactive parents are found too.
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Changes only this object's reference; root registration and children are left as they are.
    /// </summary>
    internal void SetWorld(World? world) => OwnerWorld = world;
}
