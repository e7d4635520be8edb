namespace Reefmaw;

/// <summary>
/// A service that exists once: reached through <see cref="Instance"/>, tested with <see cref="Exists"/>,
/// made from the template "#" plus the type name by <see cref="Create"/>. The newest instance to wake wins
/// and the older one's object goes; the instance survives scene loads.
/// Derived classes that override <see cref="Awake"/> or <see cref="OnDestroy"/> call the base first.
/// One with an <see cref="OnEnable"/> of its own replaces the renaming below, so its object keeps its name.
/// </summary>
public abstract class Monosingleton<T> : Singleton where T : Monosingleton<T>
{
    private static T? _instance;

    static Monosingleton() => StaticState.Register(() => _instance = null);

    /// <summary>The type's short name: the template is "#" plus it, and so is the object's name.</summary>
    public static string TypeName { get; } = typeof(T).Name;

    /// <summary>The registered instance, or null. Never creates one.</summary>
    public static T? Instance => _instance;

    /// <summary>An instance is registered and its object has not been destroyed.</summary>
    /// <remarks>Hides the engine's Exists(object) test here: write EngineObject.Exists(x) for that.</remarks>
    public static new bool Exists => _instance is not null && !_instance.IsDestroyed;

    /// <summary>The instance, made from its template first when none exists.</summary>
    public static T GetOrCreate() => Exists ? _instance! : Create();

    /// <summary>Makes the instance from its template when none exists; in every case strips "(Clone)" from its object's name.</summary>
    public static T Create()
    {
        if (!Exists)
        {
            string path = "#" + TypeName;
            var template = Resources.Load(path)
                ?? throw new InvalidOperationException($"The singleton template '{path}' is missing.");
            var copy = Instantiate(template);
            var component = copy.GetComponent<T>();
            if (component is null)
            {
                Destroy(copy);
                throw new InvalidOperationException($"The singleton template '{path}' has no {TypeName} component.");
            }
            // Waking registers it already, unless the copy came out inactive.
            _instance = component;
        }
        var instance = _instance!;
        instance.gameObject.name = instance.gameObject.name.Replace("(Clone)", "", StringComparison.Ordinal);
        return instance;
    }

    public override void Awake()
    {
        if (_instance is not null && !ReferenceEquals(_instance, this) && !_instance.IsDestroyed)
            Destroy(_instance.gameObject);
        _instance = (T)this;
        if (KeptAcrossLoads) DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// Whether the instance survives scene loads. Keeping an object keeps its whole root, so a panel that lives
    /// inside a level's interface says no and goes with its level.
    /// </summary>
    protected virtual bool KeptAcrossLoads => true;

    public override void OnEnable()
    {
        gameObject.name = "#" + TypeName;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
