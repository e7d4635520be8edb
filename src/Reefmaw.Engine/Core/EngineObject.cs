using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// Common base of scene objects and components. A destroyed object tests as none: through
/// <see cref="Exists"/>, the implicit bool, or <see cref="IsDestroyed"/>.
/// </summary>
public abstract class EngineObject
{
    private static int _lastInstanceId;
    private readonly int _instanceId = Interlocked.Increment(ref _lastInstanceId);
    private string _name = "";

    /// <summary>A number unique to this object for the run of the program.</summary>
    public int GetInstanceID() => _instanceId;

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once destruction took effect (after the frame in which Destroy was called).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to Destroy until the object is gone.</summary>
    internal bool DestroyRequested { get; set; }

    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => Exists(obj);

    /// <summary>Destroys a scene object (with its children) or a component after the current frame's updates.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!Exists(obj)) return;
        World.Current.RequestDestroy(obj!, delay);
    }

    /// <summary>Destroys at once. Only for code that owns the object outright (tools, tests, loaders).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!Exists(obj)) return;
        World.Current.DestroyNow(obj!);
    }

    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        if (!Exists(obj)) return;
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null) return;
        go.transform.root.gameObject.KeepAcrossLoads = true;
    }

    /// <summary>Copies a scene object or a template. The copy is named after the original plus "(Clone)".</summary>
    public static GameObject Instantiate(GameObject original) =>
        Instantiate(original, original.transform.position, original.transform.rotation, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        Instantiate(original, original.transform.localPosition, original.transform.localRotation, parent, worldSpace: false);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(original, position, rotation, parent, worldSpace: true);

    private static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent, bool worldSpace)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new InvalidOperationException("Cannot instantiate a destroyed object.");
        return World.Current.Cloner.Clone(original, position, rotation, parent, worldSpace);
    }

    /// <summary>Copies the object a component sits on and answers the copy's component of the same type.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.gameObject, position, rotation, parent);
        return (T)copy.GetComponent(original.GetType())!;
    }

    public static T Instantiate<T>(T original) where T : Component
    {
        var copy = Instantiate(original.gameObject);
        return (T)copy.GetComponent(original.GetType())!;
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
