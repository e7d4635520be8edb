namespace Reefmaw.Engine;

/// <summary>
/// A part attached to a scene object. The lifecycle, in order and each once where it applies:
/// Awake (when its object is first active in the hierarchy, even if the component is disabled),
/// OnEnable, Start (before its first FixedUpdate or Update), then per physics step FixedUpdate,
/// the physics step and its contact callbacks, per frame Update, timed routines, LateUpdate;
/// OnDisable (at once when disabled or its object deactivated) and OnDestroy.
/// Only overridden callbacks are dispatched: which ones a type overrides is found once and cached.
/// </summary>
public abstract partial class Component : EngineObject
{
    private GameObject? _gameObject;

    internal CallbackMask Callbacks;
    internal bool Awoken;
    private bool _started;
    private bool _live;

    internal bool Started
    {
        get => _started;
        set
        {
            _started = value;
            RefreshDispatch();
        }
    }

    /// <summary>OnEnable has run and OnDisable has not since.</summary>
    internal bool Live
    {
        get => _live;
        set
        {
            _live = value;
            RefreshDispatch();
        }
    }

    /// <summary>Places in the world's dispatch lists (-1: not in that list).</summary>
    internal int FixedUpdateSlot = -1, UpdateSlot = -1, LateUpdateSlot = -1;
    internal bool PendingStart;
    /// <summary>How many of the world's dispatch lists hold this component.</summary>
    internal byte DispatchEntries;

    /// <summary>Tells the world's dispatch lists whether this component may run now.</summary>
    internal void RefreshDispatch()
    {
        if (DispatchEntries > 0) _gameObject?.OwnerWorld?.RefreshDispatch(this);
    }

    internal GameObject? gameObjectOrNull => _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? "";
        set { if (_gameObject is not null) _gameObject.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Enabled state as the lifecycle sees it; always true for components without a switch.</summary>
    internal virtual bool SelfEnabled => true;

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        Callbacks = CallbackMaskCache.Of(GetType());
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public bool TryGetComponent<T>(out T? component) where T : class => gameObject.TryGetComponent(out component);

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    /// <summary>Engine-side hook run before game callbacks when the object becomes live (physics registration and the like).</summary>
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }
}
