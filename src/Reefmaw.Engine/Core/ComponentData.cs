using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Reefmaw.Engine;

/// <summary>
/// The data members of a component type: public fields and public read-write properties, plus private
/// fields marked <see cref="SerializeFieldAttribute"/>. These are what Instantiate copies and what content
/// files set by name. Delegates, events and members of the engine's own bases are not data.
/// </summary>
public sealed class ComponentData
{
    private static readonly ConcurrentDictionary<Type, ComponentData> Cache = new();

    public IReadOnlyList<DataMember> Members { get; }
    private readonly Dictionary<string, DataMember> _byName;

    private ComponentData(Type type)
    {
        var members = new List<DataMember>();
        var seen = new HashSet<string>();
        // Most-derived first, so a member hidden by a derived one is taken once.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<')) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() is null) continue;
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.GetCustomAttribute<NotSerializedAttribute>() is not null) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (!seen.Add(f.Name)) continue;
                members.Add(new DataMember(f.Name, f.FieldType, f, null));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0) continue;
                if (p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true }) continue;
                if (p.GetCustomAttribute<NotSerializedAttribute>() is not null) continue;
                if (typeof(Delegate).IsAssignableFrom(p.PropertyType)) continue;
                if (t == typeof(Behaviour) && p.Name != nameof(Behaviour.enabled)) continue;
                if (!seen.Add(p.Name)) continue;
                members.Add(new DataMember(p.Name, p.PropertyType, null, p));
            }
        }
        members.Reverse(); // base members first, as they are declared
        Members = members;
        _byName = members.ToDictionary(m => m.Name, StringComparer.Ordinal);
    }

    public static ComponentData Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentData(t));

    public bool TryGet(string name, out DataMember member) => _byName.TryGetValue(name, out member!);
}

public sealed class DataMember(string name, Type type, FieldInfo? field, PropertyInfo? property)
{
    public string Name { get; } = name;
    public Type Type { get; } = type;

    public object? Get(object target) => field is not null ? field.GetValue(target) : property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (field is not null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    /// <summary>Whether Instantiate copies this member: plain values, lists and arrays of them and object references, not arbitrary objects.</summary>
    internal bool Copyable { get; } = IsCopyableType(type);

    private static readonly Action<object, object> NoCopier = static (_, _) => { };
    private Action<object, object>? _copier;

    /// <summary>
    /// Copies a value member from one object to another as <see cref="Set"/> of <see cref="Get"/> would, without
    /// boxing the value; false (and nothing done) for a member of another kind. Made at the first copy of the member.
    /// </summary>
    internal bool TryCopyValue(object from, object to)
    {
        var copier = _copier ??= ValueCopier();
        if (ReferenceEquals(copier, NoCopier)) return false;
        copier(from, to);
        return true;
    }

    private Action<object, object> ValueCopier()
    {
        if (!Type.IsValueType) return NoCopier;
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var owner = field?.DeclaringType ?? property!.DeclaringType!;
        Expression Member(ParameterExpression o) =>
            field is not null ? Expression.Field(Expression.Convert(o, owner), field) : Expression.Property(Expression.Convert(o, owner), property!);
        return Expression.Lambda<Action<object, object>>(Expression.Assign(Member(to), Member(from)), from, to).Compile();
    }

    internal static bool IsCopyableType(Type t)
    {
        if (t.IsValueType || t == typeof(string) || typeof(EngineObject).IsAssignableFrom(t)) return true;
        if (t.IsArray) return IsCopyableType(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsCopyableType(t.GetGenericArguments()[0]);
        if (typeof(IEnumerable).IsAssignableFrom(t)) return false;
        return t.IsClass && t.IsDefined(typeof(SerializableAttribute), false);
    }
}
