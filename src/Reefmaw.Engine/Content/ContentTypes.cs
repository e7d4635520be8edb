/*
 * Turns a type name written in content into a Type, or says why it cannot. Both public lookups go
 * through one Find, which fills two static tables by scanning loaded assemblies and then asks the
 * table for components or the one for data assets. A scan always replaces both tables and the
 * assembly count together, so they describe the same moment. Nothing here locks.
 */
using System.Reflection;

namespace Reefmaw.Engine;

/// <summary>
/// Finds the component and data-asset classes content files name, by simple name or full name, among the
/// engine and every loaded assembly that references it. The tables are built on first use and rebuilt
/// only when a name is missing and more assemblies have loaded since.
/// </summary>
internal static class ContentTypes
{
    private static Table? _components;
    private static Table? _assets;
    private static int _assemblyCount;

    public enum Lookup { Found, Unknown, Ambiguous }

    /// <summary>
    /// The table is passed as a function because Find may build or replace it first; reading the
    /// field here would hand over null or an old table.
    /// </summary>
    public static Lookup FindComponent(string name, out Type? type, out string candidates) =>
        Find(name, static () => _components!, out type, out candidates);

    public static Lookup FindDataAsset(string name, out Type? type, out string candidates) =>
        Find(name, static () => _assets!, out type, out candidates);

    private static Lookup Find(string name, Func<Table> table, out Type? type, out string candidates)
    {
        if (_components is null) Build();
        var result = table().Find(name, out type, out candidates);
        // Only an unknown name triggers a rescan. A name already found keeps its answer even if an
        // assembly loaded later holds a type of the same simple name.
        if (result == Lookup.Unknown && AppDomain.CurrentDomain.GetAssemblies().Length != _assemblyCount)
        {
            Build();
            result = table().Find(name, out type, out candidates);
        }
        return result;
    }

    private static void Build()
    {
        var engine = typeof(Component).Assembly;
        string engineName = engine.GetName().Name!;
        var components = new Table();
        var assets = new Table();
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        foreach (var asm in assemblies)
        {
            if (asm.IsDynamic) continue;
            // Only direct references count, matched by simple assembly name. The engine does not
            // reference itself, so it is let in separately.
            if (asm != engine && !asm.GetReferencedAssemblies().Any(r => r.Name == engineName)) continue;
            foreach (var t in TypesOf(asm))
            {
                if (t.IsAbstract || t.ContainsGenericParameters) continue;
                if (t.IsSubclassOf(typeof(Component)))
                {
                    // Content that names either of these two gets Unknown.
                    if (t != typeof(Transform) && t != typeof(TemplateSource)) components.Add(t);
                }
                else if (t.IsSubclassOf(typeof(DataAsset)))
                {
                    assets.Add(t);
                }
            }
        }
        _components = components;
        _assets = assets;
        _assemblyCount = assemblies.Length;
    }

    private static IEnumerable<Type> TypesOf(Assembly asm)
    {
        // When some types fail to load, the exception's array holds null in their places; OfType
        // drops those and keeps the rest.
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    private sealed class Table
    {
        private readonly Dictionary<string, List<Type>> _bySimple = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Type> _byFull = new(StringComparer.Ordinal);

        public void Add(Type t)
        {
            if (!_bySimple.TryGetValue(t.Name, out var list)) _bySimple[t.Name] = list = new List<Type>(1);
            list.Add(t);
            if (t.FullName is { } full) _byFull[full] = t;
        }

        /// <summary>
        /// Full names win over simple ones. With A.Eel and B.Eel loaded, "A.Eel" is Found, while
        /// "Eel" is Ambiguous with candidates "A.Eel or B.Eel".
        /// </summary>
        public Lookup Find(string name, out Type? type, out string candidates)
        {
            candidates = "";
            if (_byFull.TryGetValue(name, out type)) return Lookup.Found;
            if (!_bySimple.TryGetValue(name, out var list)) return Lookup.Unknown;
            if (list.Count == 1)
            {
                type = list[0];
                return Lookup.Found;
            }
            candidates = string.Join(" or ", list.Select(t => t.FullName).Order(StringComparer.Ordinal));
            return Lookup.Ambiguous;
        }
    }
}
