/*
 * Turns the JSON of one scene file into a SceneFile without creating any game objects. Parse walks
 * the top-level keys and hands each entry of the object list to ParseObject, which picks one of
 * two forms by whether a "template" key is present: an inline object goes to TemplateParser, a
 * placed template becomes a SceneInstance. A placed template's path and the component field values
 * are only recorded; SceneBuilder loads and converts them later. The first error throws with the
 * file and key, so a caller never gets a partial scene.
 */
using System.Numerics;
using System.Text.Json;

namespace Reefmaw.Engine;

/// <summary>
/// Reads a scene file: <c>{ "name": …, "settings": { free-form }, "objects": [ … ] }</c>. An object is
/// template-shaped (it may inherit), or places a template:
/// <c>{ "template": "NPCS/Piranha", "name", "position", "rotation", "scale", "components": [ overrides ] }</c>.
/// The file's own "name" is for people reading it; a scene is known by its file name.
/// </summary>
internal static class SceneParser
{
    /// <summary>
    /// Matched with case, so "Name" is refused. A key that ParseObject starts to read has to be
    /// listed here too, or placed templates that use it fail.
    /// </summary>
    private static readonly HashSet<string> InstanceKeys = new(StringComparer.Ordinal)
    {
        "template", "name", "position", "rotation", "scale", "components",
    };

    public static SceneFile Parse(string sceneName, ContentFile file)
    {
        var root = file.Root;
        string f = file.File;
        if (root.ValueKind != JsonValueKind.Object) throw TemplateParser.Fail(f, "", "a scene file holds an object");
        string? settings = null;
        var objects = new List<SceneEntry>();
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name":
                    if (p.Value.ValueKind != JsonValueKind.String) throw TemplateParser.Fail(f, "name", "expected a string");
                    break;
                case "settings":
                    if (p.Value.ValueKind != JsonValueKind.Object) throw TemplateParser.Fail(f, "settings", "expected an object");
                    // GetRawText makes a string, so the settings no longer depend on the parsed
                    // document; component field values still do, as they stay JsonElements.
                    settings = p.Value.GetRawText();
                    break;
                case "objects":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw TemplateParser.Fail(f, "objects", "expected an array");
                    int i = 0;
                    // The index goes into the error key: a bad scale on the third object is
                    // reported at objects[2].scale.
                    foreach (var o in p.Value.EnumerateArray()) objects.Add(ParseObject(o, f, $"objects[{i++}]"));
                    break;
                default:
                    throw TemplateParser.Fail(f, "", $"unknown key \"{p.Name}\"");
            }
        }
        return new SceneFile(sceneName, settings, objects, f);
    }

    private static SceneEntry ParseObject(JsonElement e, string file, string key)
    {
        if (e.ValueKind != JsonValueKind.Object) throw TemplateParser.Fail(file, key, "expected an object");
        // An inline object passes no default name, so an unnamed one takes its base's name, and it
        // gets a fresh chain because it starts its own line of bases.
        if (!e.TryGetProperty("template", out var template))
            return new SceneEntry(TemplateParser.ParseNode(e, file, key, "", null, isScopeRoot: true, new List<string>()), null);

        foreach (var p in e.EnumerateObject())
            if (!InstanceKeys.Contains(p.Name)) throw TemplateParser.Fail(file, key, $"unknown key \"{p.Name}\" for a placed template");
        string templateKey = TemplateParser.Key(key, "template");
        if (template.ValueKind != JsonValueKind.String) throw TemplateParser.Fail(file, templateKey, "expected a resource path");
        string raw = template.GetString()!;
        // Only the form of the path is checked; whether a template exists there comes out when
        // SceneBuilder loads it.
        if (!ContentPath.TryNormalizeResource(raw, out var path))
            throw TemplateParser.Fail(file, templateKey, $"\"{raw}\" is not a valid resource path");

        var components = new List<ComponentEntry>();
        if (e.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw TemplateParser.Fail(file, TemplateParser.Key(key, "components"), "expected an array");
            int i = 0;
            foreach (var c in comps.EnumerateArray())
                components.Add(TemplateParser.ParseComponent(c, file, TemplateParser.Key(key, $"components[{i++}]")));
        }

        string? name = null;
        if (e.TryGetProperty("name", out var n))
            name = n.ValueKind == JsonValueKind.String ? n.GetString() : throw TemplateParser.Fail(file, TemplateParser.Key(key, "name"), "expected a string");
        Vector3? scale = e.TryGetProperty("scale", out var sc) ? TemplateParser.Scale(sc, file, TemplateParser.Key(key, "scale")) : null;
        // Keys left out stay null: SceneBuilder then uses the template's name, position and
        // rotation, and leaves the copy's scale alone.
        return new SceneEntry(null, new SceneInstance(
            path,
            name,
            e.TryGetProperty("position", out var pos) ? (Vector3)Value(pos, typeof(Vector3), file, key, "position") : null,
            e.TryGetProperty("rotation", out var rot) ? (Quaternion)Value(rot, typeof(Quaternion), file, key, "rotation") : null,
            scale,
            components,
            file,
            key));
    }

    private static object Value(JsonElement v, Type t, string file, string key, string part) =>
        ValueConverter.Convert(v, t, new ValueContext(file, TemplateParser.Key(key, part), null))!;
}
