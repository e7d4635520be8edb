using Microsoft.Extensions.Logging;

namespace Reefmaw.Engine;

/// <summary>
/// Templates and data assets from the content folder, by resource path: relative to the folder, '/'-separated,
/// without ".json" ("NPCS/Piranha"; a ".prefab" ending is dropped). A missing file answers null with a
/// warning; a bad file throws <see cref="ContentException"/>; a path leaving the folder is refused. Each
/// path loads once and is cached until a new host starts. Templates are shared: copy them with Instantiate.
/// Main thread only.
/// </summary>
public static class Resources
{
    private const string Category = "Content";

    public static GameObject? Load(string path) => Load<GameObject>(path);

    /// <summary>
    /// A template (<see cref="GameObject"/>), a template's root component of a type (a <see cref="Component"/>
    /// type), or a data asset (a <see cref="DataAsset"/> type). Null, with a warning, when there is none.
    /// </summary>
    public static T? Load<T>(string path) where T : EngineObject
    {
        if (!ContentPath.TryNormalizeResource(path, out var normalized))
        {
            Refused(path);
            return null;
        }
        var type = typeof(T);
        EngineObject? found;
        ContentKind? kind;
        if (typeof(DataAsset).IsAssignableFrom(type))
        {
            found = TemplateLoader.LoadAsset(normalized, out kind);
        }
        else if (type == typeof(AudioClip))
        {
            // A sound is stored as its recipe; the clip is made from it.
            found = (TemplateLoader.LoadAsset(normalized, out kind) as SoundRecipe)?.clip;
        }
        else if (type == typeof(EngineObject))
        {
            found = TemplateLoader.LoadTemplate(normalized, out kind);
            if (found is null && kind == ContentKind.DataAsset) found = TemplateLoader.LoadAsset(normalized, out kind);
        }
        else if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
        {
            var template = TemplateLoader.LoadTemplate(normalized, out kind);
            found = template is null || type == typeof(GameObject) ? template : template.GetComponent(type);
        }
        else
        {
            throw new NotSupportedException($"Resources cannot load a {type.Name}.");
        }

        if (found is T result) return result;
        Missing(normalized, kind, type);
        return null;
    }

    /// <summary>Every template in a folder and its subfolders, ordered by path ("" is the whole content folder).</summary>
    public static GameObject[] LoadAll(string folder) => LoadAll<GameObject>(folder);

    /// <summary>
    /// Every template (or root component of type T, or data asset of type T) in a folder and its subfolders,
    /// ordered by path. Files of other kinds are passed over.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : EngineObject
    {
        if (!ContentPath.TryNormalizeFolder(folder, out var normalized))
        {
            Refused(folder);
            return [];
        }
        var type = typeof(T);
        bool wantClips = type == typeof(AudioClip);
        bool wantAssets = wantClips || type == typeof(EngineObject) || typeof(DataAsset).IsAssignableFrom(type);
        bool wantTemplates = type == typeof(EngineObject) || type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type);
        var result = new List<T>();
        foreach (var path in ResourcePathsUnder(normalized))
        {
            var file = ContentStore.Read(path);
            if (file is null) continue;
            EngineObject? found = null;
            if (file.Kind == ContentKind.Template && wantTemplates)
            {
                var template = TemplateLoader.LoadTemplate(path, out _);
                found = template is null || type == typeof(GameObject) || type == typeof(EngineObject) ? template : template.GetComponent(type);
            }
            else if (file.Kind == ContentKind.DataAsset && wantAssets)
            {
                found = TemplateLoader.LoadAsset(path, out _);
                if (wantClips) found = (found as SoundRecipe)?.clip;
            }
            if (found is T t) result.Add(t);
        }
        return result.ToArray();
    }

    /// <summary>Whether a template or data-asset file exists at the path.</summary>
    public static bool Exists(string path)
    {
        if (!ContentPath.TryNormalizeResource(path, out var normalized)) return false;
        var full = ContentPath.FullPath(normalized + ".json");
        return full is not null && File.Exists(full);
    }

    /// <summary>Reads any text file under the content folder, by its path with the extension ("Chat/words.txt").</summary>
    public static bool TryReadText(string relativePath, out string text)
    {
        text = "";
        if (!ContentPath.TryNormalizeFile(relativePath, out var normalized))
        {
            Refused(relativePath);
            return false;
        }
        var full = ContentPath.FullPath(normalized);
        if (full is null || !File.Exists(full)) return false;
        text = File.ReadAllText(full);
        return true;
    }

    /// <summary>
    /// The raw JSON of the "look" block of a template object, or of the template object a live copy was made
    /// from (found through its <see cref="TemplateSource"/>); null when it has none.
    /// </summary>
    public static string? GetLook(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ContentStore.EnsureRoot();
        if (ContentStore.Looks.TryGetValue(obj, out var look)) return look.Json;
        if (obj.IsTemplate) return null;

        // Walk up to the copy's root, remembering the way back down by sibling index and name.
        var way = new List<(int Index, string Name)>();
        var t = obj.transform;
        TemplateSource? source;
        while ((source = t.gameObject.GetComponent<TemplateSource>()) is null)
        {
            var parent = t.parent;
            if (parent is null) return null;
            way.Add((t.GetSiblingIndex(), t.gameObject.name));
            t = parent;
        }
        if (!ContentPath.TryNormalizeResource(source.Path, out var path)) return null;
        var template = TemplateLoader.LoadTemplate(path, out _);
        if (template is null) return null;
        var at = template.transform;
        for (int i = way.Count - 1; i >= 0; i--)
        {
            var (index, name) = way[i];
            if (index >= at.childCount) return null;
            at = at.GetChild(index);
            if (at.gameObject.name != name) return null;
        }
        return ContentStore.Looks.TryGetValue(at.gameObject, out look) ? look.Json : null;
    }

    /// <summary>Resource paths of the .json files under a folder, ordinal order.</summary>
    internal static List<string> ResourcePathsUnder(string folder)
    {
        ContentStore.EnsureRoot();
        var result = new List<string>();
        string root = Path.GetFullPath(ContentPaths.Root);
        string? dir = folder.Length == 0 ? root : ContentPath.FullPath(folder);
        if (dir is null || !Directory.Exists(dir)) return result;
        foreach (var full in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/');
            string path = relative[..^".json".Length];
            if (ContentPath.TryNormalizeResource(path, out var normalized) && normalized == path) result.Add(path);
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    private static void Refused(string? path) =>
        Log.Warning(Category, $"Refused the content path \"{path}\": paths stay inside the content folder.");

    private static void Missing(string path, ContentKind? kind, Type wanted)
    {
        string what = kind switch
        {
            null => $"no file {ContentPath.FileOf(path)}",
            ContentKind.Template when typeof(Component).IsAssignableFrom(wanted) => $"template \"{path}\" has no {wanted.Name}",
            ContentKind.DataAsset when typeof(DataAsset).IsAssignableFrom(wanted) => $"\"{path}\" is not a {wanted.Name}",
            _ => $"\"{path}\" is a {ValueConverter.KindName(kind.Value)}, not a {wanted.Name}",
        };
        Log.Once(LogLevel.Warning, Category, $"missing:{path}:{wanted.FullName}", $"Nothing to load at \"{path}\": {what}.");
    }
}
