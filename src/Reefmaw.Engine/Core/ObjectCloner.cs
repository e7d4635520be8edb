/*
 * Copies a hierarchy in two passes. CopyTree first creates the objects and empty components and
 * records each original with its copy in _map; CopyData then fills the components, with MapValue
 * using that map to redirect references. Clone places the finished root and hands it to
 * Lifecycle.FinishBuilding, which runs the first callbacks. The map belongs to one Clone call and
 * is emptied before and after it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Reefmaw.Engine;

/// <summary>
/// Makes a live copy of a scene object or a template: the same hierarchy, fresh components with their data
/// copied, references inside the copied hierarchy pointing at the copies. The copy's lifecycle starts once
/// it is whole.
/// </summary>
internal sealed class ObjectCloner(World world)
{
    /// <summary>
    /// Original to copy, for game objects, transforms and components; keyed by identity, whatever
    /// equality the objects define.
    /// </summary>
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    public GameObject Clone(GameObject original, Vector3 position, Quaternion rotation, Transform? parent, bool worldSpace)
    {
        _map.Clear();
        try
        {
            var root = CopyTree(original, null);
            root.name = original.name + "(Clone)";
            // Starts only when the whole tree is mapped: a root component may refer to a child's
            // component, which a single pass would not have created yet.
            foreach (var (from, to) in _map)
                if (from is Component src && src is not Transform) CopyData(src, (Component)to);

            // Parenting precedes the pose because the world setters convert through the parent:
            // under an unrotated, unscaled parent at x = 10, a world x of 12 is stored as local 2.
            if (parent is not null) root.transform.SetParent(parent, false);
            if (worldSpace)
            {
                root.transform.position = position;
                root.transform.rotation = rotation;
            }
            else
            {
                root.transform.localPosition = position;
                root.transform.localRotation = rotation;
            }
            // Callbacks run from here on, and the map is no longer read, so a nested Clone may
            // clear it.
            Lifecycle.FinishBuilding(root);
            return root;
        }
        finally
        {
            _map.Clear();
        }
    }

    private GameObject CopyTree(GameObject src, Transform? parent)
    {
        var copy = new GameObject(src.name, world, building: true)
        {
            layer = src.layer,
            tag = src.tag,
        };
        if (!src.activeSelf) copy.SetActive(false);
        _map[src] = copy;
        // The transform comes with the new object instead of through AddComponent, so it is mapped
        // by hand.
        _map[src.transform] = copy.transform;
        var st = src.transform;
        if (parent is not null) copy.transform.SetParent(parent, false);
        copy.transform.localPosition = st.localPosition;
        copy.transform.localRotation = st.localRotation;
        copy.transform.localScale = st.localScale;

        foreach (var c in src.ComponentList)
        {
            // A destroyed component gets no copy and no map entry, so a reference to it stays as
            // it was.
            if (c is Transform || c.IsDestroyed) continue;
            var nc = copy.AddComponent(c.GetType());
            _map[c] = nc;
        }
        foreach (var child in st.Children)
            CopyTree(child.gameObject, copy.transform);
        return copy;
    }

    private void CopyData(Component src, Component dst)
    {
        // Indexed: a foreach over the read-only list would box its enumerator for every component copied.
        var members = ComponentData.Of(src.GetType()).Members;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            // Members that TryCopyValue handles are finished here; the rest go through MapValue as
            // objects.
            if (!m.Copyable || m.TryCopyValue(src, dst)) continue;
            m.Set(dst, MapValue(m.Get(src), m.Type));
        }
    }

    /// <summary>
    /// Rebuilds arrays, lists and serializable plain objects recursively, and shares what it does
    /// not rebuild. Example: an array holding a component of the tree, an outside object and null
    /// becomes a new array holding the component's copy, the same outside object and null.
    /// </summary>
    private object? MapValue(object? value, Type declared)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return _map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array arr:
            {
                var et = arr.GetType().GetElementType()!;
                var copy = Array.CreateInstance(et, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(MapValue(arr.GetValue(i), et), i);
                return copy;
            }
            // Only an exact List<> is rebuilt here; a subclass or another collection falls through
            // to the type checks below.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var et = value.GetType().GetGenericArguments()[0];
                // The parameterless constructor: passing the capacity goes through the binder, which allocates.
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                for (int i = 0; i < list.Count; i++) copy.Add(MapValue(list[i], et));
                return copy;
            }
        }
        var t = value.GetType();
        // A struct is returned whole, without its fields being visited.
        if (t.IsValueType) return value;
        if (t.IsClass && t.IsDefined(typeof(SerializableAttribute), false)) return DeepCopyPlain(value, t);
        return value;
    }

    private object DeepCopyPlain(object value, Type t)
    {
        // Needs a parameterless constructor, which may be private. Fields left out by
        // PlainFieldsOf keep what that constructor gave them.
        var copy = Activator.CreateInstance(t, nonPublic: true)!;
        foreach (var f in PlainFields.GetOrAdd(t, static type => PlainFieldsOf(type)))
            f.SetValue(copy, MapValue(f.GetValue(value), f.FieldType));
        return copy;
    }

    // The fields a plain object's copy takes, found once a type: GetFields makes a new array at every call.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PlainFields = new();

    /// <summary>
    /// Delegates are left out, so a copy does not take over handlers bound to the original's
    /// objects.
    /// </summary>
    private static FieldInfo[] PlainFieldsOf(Type t) =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
            .ToArray();
}
