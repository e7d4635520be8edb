namespace Reefmaw.Engine;

/// <summary>
/// Loads templates and data assets by resource path, once each. Everything loaded while answering one
/// outside call (a template, the templates and assets its fields reference, theirs...) is committed to the
/// cache together when that call succeeds, and dropped together when any of it fails, so no half-built
/// object is ever cached. Templates that reference each other get each other: an object is visible to
/// references as soon as its hierarchy and components exist, before its fields are set.
/// </summary>
internal static class TemplateLoader
{
    private static readonly Dictionary<string, EngineObject> InProgress = new(StringComparer.Ordinal);
    private static int _depth;

    public static void ResetSession()
    {
        InProgress.Clear();
        _depth = 0;
    }

    /// <summary>
    /// The template at a normalized path; null when there is no file (<paramref name="kind"/> null) or the file
    /// is not a template (<paramref name="kind"/> says what it is). A bad file throws.
    /// </summary>
    public static GameObject? LoadTemplate(string path, out ContentKind? kind)
    {
        ContentStore.EnsureRoot();
        kind = ContentKind.Template;
        if (ContentStore.Templates.TryGetValue(path, out var cached))
        {
            if (!cached.IsDestroyed) return cached;
            ContentStore.Templates.Remove(path);
        }
        if (InProgress.TryGetValue(path, out var building)) return (GameObject)building;

        var file = ContentStore.Read(path);
        kind = file?.Kind;
        if (file is null || file.Kind != ContentKind.Template) return null;

        return InSession(() =>
        {
            var node = GetNode(file, new List<string>());
            var pending = new List<PendingField>();
            var root = TemplateBuilder.Build(node, null, pending);
            root.AddComponent<TemplateSource>().Path = path;
            InProgress[path] = root;
            TemplateBuilder.ApplyFields(root, pending);
            return root;
        });
    }

    /// <summary>The data asset at a normalized path, as <see cref="LoadTemplate"/> answers templates.</summary>
    public static DataAsset? LoadAsset(string path, out ContentKind? kind)
    {
        ContentStore.EnsureRoot();
        kind = ContentKind.DataAsset;
        if (ContentStore.Assets.TryGetValue(path, out var cached))
        {
            if (!cached.IsDestroyed) return cached;
            ContentStore.Assets.Remove(path);
        }
        if (InProgress.TryGetValue(path, out var building)) return (DataAsset)building;

        var file = ContentStore.Read(path);
        kind = file?.Kind;
        if (file is null || file.Kind != ContentKind.DataAsset) return null;

        return InSession(() =>
        {
            var (asset, fields) = DataAssetReader.Create(file);
            InProgress[path] = asset;
            DataAssetReader.Apply(asset, fields);
            return asset;
        });
    }

    /// <summary>The merged node of a template file, cached. <paramref name="chain"/> holds the files whose bases are being read.</summary>
    private static TemplateNode GetNode(ContentFile file, List<string> chain)
    {
        if (ContentStore.Nodes.TryGetValue(file.ResourcePath, out var node)) return node;
        chain.Add(file.ResourcePath);
        try
        {
            node = TemplateParser.ParseFile(file, chain);
        }
        finally
        {
            chain.RemoveAt(chain.Count - 1);
        }
        ContentStore.Nodes[file.ResourcePath] = node;
        return node;
    }

    /// <summary>The base an "inherits" key names, read and merged; a missing base or a cycle is an error at that key.</summary>
    public static TemplateNode BaseNode(string rawPath, string file, string key, List<string> chain)
    {
        if (!ContentPath.TryNormalizeResource(rawPath, out var path))
            throw TemplateParser.Fail(file, key, $"\"{rawPath}\" is not a valid resource path");
        int at = chain.IndexOf(path);
        if (at >= 0)
            throw TemplateParser.Fail(file, key, $"inherits in a cycle: {string.Join(" -> ", chain.Skip(at).Append(path))}");
        var baseFile = ContentStore.Read(path) ?? throw TemplateParser.Fail(file, key, $"no template \"{rawPath}\"");
        if (baseFile.Kind != ContentKind.Template)
            throw TemplateParser.Fail(file, key, $"\"{rawPath}\" is a {ValueConverter.KindName(baseFile.Kind)}, not a template");
        return GetNode(baseFile, chain);
    }

    private static T InSession<T>(Func<T> load)
    {
        _depth++;
        bool ok = false;
        try
        {
            var result = load();
            ok = true;
            return result;
        }
        finally
        {
            if (--_depth == 0)
            {
                if (ok)
                {
                    foreach (var (path, obj) in InProgress)
                    {
                        if (obj is GameObject go) ContentStore.Templates[path] = go;
                        else ContentStore.Assets[path] = (DataAsset)obj;
                    }
                }
                InProgress.Clear();
            }
        }
    }
}
