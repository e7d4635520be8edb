/*
 * Builds a data asset in two steps: Create resolves the class, matches each key to a member and
 * makes an instance, then Apply converts the JSON values and sets them on it. Apply needs the
 * asset and field list of the same Create call.
 */
using System.Reflection;
using System.Text.Json;

namespace Reefmaw.Engine;

/// <summary>Reads a data-asset file: its "type" names the class, every other key one of its fields.</summary>
internal static class DataAssetReader
{
    public static (DataAsset Asset, List<FieldValue> Fields) Create(ContentFile file)
    {
        var root = file.Root;
        // GetProperty throws when the key is absent; Classify only calls a file a DataAsset if it
        // has a "type".
        var typeElement = root.GetProperty("type");
        if (typeElement.ValueKind != JsonValueKind.String) throw TemplateParser.Fail(file.File, "type", "expected a string");
        string typeName = typeElement.GetString()!;
        var type = AssetType(typeName, file.File);

        var data = ComponentData.Of(type);
        var fields = new List<FieldValue>();
        foreach (var p in root.EnumerateObject())
        {
            if (p.Name == "type") continue;
            // An unknown key stops the load before any instance is made.
            if (!data.TryGet(p.Name, out var member)) throw TemplateParser.Fail(file.File, "", $"no field \"{p.Name}\" in {type.Name}");
            fields.Add(new FieldValue(p.Name, member, p.Value, file.File, p.Name, ""));
        }

        DataAsset asset;
        try
        {
            asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException)
        {
            // An exception thrown inside the constructor arrives wrapped, so the inner message is
            // shown; a missing parameterless constructor has no inner one and shows its own.
            throw new ContentException($"{file.File}: type \"{typeName}\" could not be made: {(e.InnerException ?? e).Message}", e);
        }
        // "NPCS/Piranha" gives "Piranha"; without a slash, LastIndexOf is -1 and the whole path is
        // kept.
        asset.name = file.ResourcePath[(file.ResourcePath.LastIndexOf('/') + 1)..];
        return (asset, fields);
    }

    public static void Apply(DataAsset asset, List<FieldValue> fields)
    {
        // Fields are set in file order, so a value that fails to convert leaves the earlier ones
        // already set.
        foreach (var f in fields)
        {
            var context = new ValueContext(f.File, f.Key, null);
            ValueConverter.SetMember(f.Member, asset, ValueConverter.Convert(f.Value, f.Member.Type, context), context);
        }
    }

    private static Type AssetType(string name, string file) =>
        ContentTypes.FindDataAsset(name, out var type, out var candidates) switch
        {
            ContentTypes.Lookup.Found => type!,
            ContentTypes.Lookup.Ambiguous => throw new ContentException($"{file}: type \"{name}\" is ambiguous: use {candidates}"),
            _ => throw new ContentException($"{file}: type \"{name}\" is not a data asset type"),
        };
}
