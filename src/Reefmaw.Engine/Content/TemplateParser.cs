/*
 * Turns template-shaped JSON into immutable TemplateNode trees, which TemplateBuilder later makes
 * into objects. ParseFile and SceneParser both enter through ParseNode, which calls itself for
 * children. When an object inherits, ParseNode asks TemplateLoader for the base, which may come
 * back into ParseFile with the same chain, so a cycle shows up as a path already in it. The own
 * keys are then read, Rebase shifts the path scopes of the base, and Merge lays the own node over
 * it. Component field values stay as JSON until the objects exist.
 */
using System.Numerics;
using System.Text.Json;

namespace Reefmaw.Engine;

/// <summary>
/// Reads template-shaped objects (template files, and the objects written inline in scenes) strictly:
/// unknown keys, component types and fields are errors naming the file and the key. A base named by
/// "inherits" is merged first and the object's own keys win: components merge by type (the n-th entry of a
/// type with the base's n-th of that type), children by name, recursively.
/// </summary>
internal static class TemplateParser
{
    /// <summary>
    /// ParseNode refuses any key not listed here, so a new one must be added both here and where
    /// the node is filled.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "name", "inherits", "active", "layer", "tag", "position", "rotation", "scale", "components", "children", "look",
    };

    private const string DefaultName = "New Game Object";

    /// <summary>A whole template file. It is named after the file unless it names itself.</summary>
    public static TemplateNode ParseFile(ContentFile file, List<string> chain)
    {
        string fileName = file.ResourcePath[(file.ResourcePath.LastIndexOf('/') + 1)..];
        return ParseNode(file.Root, file.File, "", "", fileName, isScopeRoot: true, chain);
    }

    /// <summary>
    /// One object and its children. <paramref name="parentPath"/> is the child path of its parent from the
    /// root of the file (which "./" paths in the file start from); a scope root starts a path of its own.
    /// </summary>
    public static TemplateNode ParseNode(JsonElement e, string file, string key, string parentPath, string? defaultName,
        bool isScopeRoot, List<string> chain)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(file, key, "expected an object");
        foreach (var p in e.EnumerateObject())
            if (!NodeKeys.Contains(p.Name)) throw Fail(file, key, $"unknown key \"{p.Name}\"");

        TemplateNode? baseNode = null;
        // Children may inherit too. In a template file the chain already holds that file, so a
        // child that inherits its own file is caught as a cycle.
        if (e.TryGetProperty("inherits", out var inherits))
            baseNode = TemplateLoader.BaseNode(String(inherits, file, Key(key, "inherits")), file, Key(key, "inherits"), chain);

        // The file name comes before the base's name, so an unnamed template file is not called
        // after its base; children and inline objects pass no default and do take it.
        string name = e.TryGetProperty("name", out var n)
            ? String(n, file, Key(key, "name"))
            : defaultName ?? baseNode?.Name ?? DefaultName;
        // Needs the final name, since this path is handed to the children and becomes the scope
        // prefix of an inherited base.
        string path = isScopeRoot ? "" : ContentPath.Join(parentPath, name);

        var components = new List<ComponentEntry>();
        if (e.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw Fail(file, Key(key, "components"), "expected an array");
            int i = 0;
            foreach (var c in comps.EnumerateArray()) components.Add(ParseComponent(c, file, Key(key, $"components[{i++}]")));
        }

        var children = new List<TemplateNode>();
        if (e.TryGetProperty("children", out var kids))
        {
            if (kids.ValueKind != JsonValueKind.Array) throw Fail(file, Key(key, "children"), "expected an array");
            int i = 0;
            foreach (var c in kids.EnumerateArray())
                children.Add(ParseNode(c, file, Key(key, $"children[{i++}]"), path, null, isScopeRoot: false, chain));
        }

        var own = new TemplateNode
        {
            Name = name,
            Active = e.TryGetProperty("active", out var a) ? Value<bool>(a, file, Key(key, "active")) : null,
            Layer = e.TryGetProperty("layer", out var l) ? Layer(l, file, Key(key, "layer")) : null,
            Tag = e.TryGetProperty("tag", out var t) ? String(t, file, Key(key, "tag")) : null,
            Position = e.TryGetProperty("position", out var pos) ? Value<Vector3>(pos, file, Key(key, "position")) : null,
            Rotation = e.TryGetProperty("rotation", out var rot) ? Value<Quaternion>(rot, file, Key(key, "rotation")) : null,
            Scale = e.TryGetProperty("scale", out var s) ? Scale(s, file, Key(key, "scale")) : null,
            Look = e.TryGetProperty("look", out var look) ? Look(look, file, Key(key, "look")) : null,
            Components = components,
            Children = children,
        };
        // Rebase comes before Merge because only the base's fields need shifting: the own ones are
        // already scoped from this file's root.
        return baseNode is null ? own : Merge(Rebase(baseNode, path), own);
    }

    /// <summary>One component entry: its "type" and the fields it sets, each checked to exist.</summary>
    public static ComponentEntry ParseComponent(JsonElement e, string file, string key)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(file, key, "expected an object with a \"type\"");
        if (!e.TryGetProperty("type", out var typeName)) throw Fail(file, key, "no \"type\"");
        string name = String(typeName, file, Key(key, "type"));
        var type = ComponentType(name, file, key);
        var data = ComponentData.Of(type);
        var fields = new List<FieldValue>();
        string entryKey = $"{key} ({type.Name})";
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == "type") continue;
            if (!data.TryGet(p.Name, out var member)) throw Fail(file, entryKey, $"no field \"{p.Name}\"");
            // The value is kept unconverted, since it may refer to objects that do not exist yet.
            // The empty scope makes "./" paths start from the root of this file, until Rebase puts
            // a prefix on it.
            fields.Add(new FieldValue(p.Name, member, p.Value, file, $"{entryKey}.{p.Name}", ""));
        }
        return new ComponentEntry(type, fields, file, entryKey);
    }

    private static Type ComponentType(string name, string file, string key)
    {
        switch (ContentTypes.FindComponent(name, out var type, out var candidates))
        {
            case ContentTypes.Lookup.Ambiguous:
                throw new ContentException($"{file}: {Key(key, "type")} \"{name}\" is ambiguous: use {candidates}");
            case ContentTypes.Lookup.Unknown:
                throw new ContentException($"{file}: {Key(key, "type")} \"{name}\" is not a component type");
        }
        if (type!.GetConstructor(Type.EmptyTypes) is null)
            throw new ContentException($"{file}: {Key(key, "type")} \"{name}\" cannot be added: it has no public constructor without arguments");
        return type;
    }

    /// <summary>
    /// A null in own means the key was absent, so the base's value shows through; "active": false
    /// is not null and wins over a base's true. Look and the vectors are replaced whole.
    /// TemplateLoader caches base nodes and reuses them for other inheritors, so a merge must not
    /// change b.
    /// </summary>
    public static TemplateNode Merge(TemplateNode b, TemplateNode own) => new()
    {
        Name = own.Name,
        Active = own.Active ?? b.Active,
        Layer = own.Layer ?? b.Layer,
        Tag = own.Tag ?? b.Tag,
        Position = own.Position ?? b.Position,
        Rotation = own.Rotation ?? b.Rotation,
        Scale = own.Scale ?? b.Scale,
        Look = own.Look ?? b.Look,
        Components = MergeByKey(b.Components, own.Components, static c => c.Type, MergeComponent),
        Children = MergeByKey(b.Children, own.Children, static c => c.Name, Merge),
    };

    /// <summary>
    /// Both entries have the same type, as MergeByKey matched them by it. A field set again takes
    /// the base field's place in the order, new ones follow, and a value is replaced whole, never
    /// combined.
    /// </summary>
    private static ComponentEntry MergeComponent(ComponentEntry b, ComponentEntry own)
    {
        var fields = new List<FieldValue>(b.Fields);
        foreach (var f in own.Fields)
        {
            int at = fields.FindIndex(x => x.Name == f.Name);
            if (at >= 0) fields[at] = f;
            else fields.Add(f);
        }
        // File and key come from the own entry, so a failure to add the component points at the
        // inheriting file; inherited fields keep theirs.
        return own with { Fields = fields };
    }

    /// <summary>The n-th own item with a key merges into the base's n-th item with that key; the rest are added.</summary>
    private static List<T> MergeByKey<T, TKey>(IReadOnlyList<T> b, IReadOnlyList<T> own, Func<T, TKey> keyOf, Func<T, T, T> merge)
        where TKey : notnull
    {
        var result = new List<T>(b);
        var seen = new Dictionary<TKey, int>();
        foreach (var item in own)
        {
            var k = keyOf(item);
            seen.TryGetValue(k, out int nth);
            seen[k] = nth + 1;
            int at = -1;
            // With base types A, B, A and own A, A, A, the first two have nth 0 and 1 and merge
            // into indexes 0 and 2; the third has nth 2, finds no match and is added, giving four
            // items. Indexes found in b hold in result too, as result only grows at its end.
            for (int i = 0, count = 0; i < b.Count; i++)
            {
                if (!EqualityComparer<TKey>.Default.Equals(keyOf(b[i]), k)) continue;
                if (count++ == nth) { at = i; break; }
            }
            if (at >= 0) result[at] = merge(result[at], item);
            else result.Add(item);
        }
        return result;
    }

    /// <summary>A base merged in below the root: its "./" paths now start from the object that inherits it.</summary>
    private static TemplateNode Rebase(TemplateNode node, string prefix)
    {
        if (prefix.Length == 0) return node;
        // Children get the same prefix, not a longer one, because scopes count from the root of
        // the file and not from each object. A field from a deeper base already has a scope, and
        // the prefix goes in front of it.
        return node with
        {
            Components = node.Components
                .Select(c => c with { Fields = c.Fields.Select(f => f with { Scope = ContentPath.Join(prefix, f.Scope) }).ToList() })
                .ToList(),
            Children = node.Children.Select(c => Rebase(c, prefix)).ToList(),
        };
    }

    private static T Value<T>(JsonElement v, string file, string key) =>
        (T)ValueConverter.Convert(v, typeof(T), new ValueContext(file, key, null))!;

    private static string String(JsonElement v, string file, string key) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fail(file, key, "expected a string");

    private static int Layer(JsonElement v, string file, string key)
    {
        int layer = Value<int>(v, file, key);
        // The cast turns a negative number into a very large one, so a single comparison refuses
        // both -1 and 32.
        return (uint)layer <= 31 ? layer : throw Fail(file, key, $"layer {layer} is not between 0 and 31");
    }

    /// <summary>
    /// A single number scales evenly: 2 becomes (2, 2, 2).
    /// </summary>
    public static Vector3 Scale(JsonElement v, string file, string key) =>
        v.ValueKind == JsonValueKind.Number ? new Vector3(Value<float>(v, file, key)) : Value<Vector3>(v, file, key);

    /// <summary>
    /// Gives back the JSON text, not the parsed shape; TemplateBuilder parses it again when it adds
    /// a BodyLook.
    /// </summary>
    private static string Look(JsonElement v, string file, string key)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Fail(file, key, "expected an object");
        string raw = v.GetRawText();
        try
        {
            LookShape.FromJson(raw); // checked here, so a bad look names its file
        }
        catch (Exception e) when (e is ContentException or FormatException or InvalidOperationException or System.Text.Json.JsonException)
        {
            throw Fail(file, key, e.Message);
        }
        return raw;
    }

    public static string Key(string prefix, string part) => prefix.Length == 0 ? part : $"{prefix}.{part}";

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions. An
    /// empty key stands for the root of the file and is left out of the message.
    /// </summary>
    public static ContentException Fail(string file, string key, string message) =>
        new(key.Length == 0 ? $"{file}: {message}" : $"{file}: {key}: {message}");
}
