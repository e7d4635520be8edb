using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Reefmaw.Engine;

/// <summary>
/// The loader's caches: parsed files, merged template nodes, finished templates and data assets, scenes,
/// and the looks of template objects. All of it belongs to one content folder and is dropped when a new
/// host starts or the folder changes. Main thread only.
/// </summary>
internal static class ContentStore
{
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
        MaxDepth = 64,
    };

    private static string? _root;

    public static readonly Dictionary<string, ContentFile> Files = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, TemplateNode> Nodes = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, GameObject> Templates = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, DataAsset> Assets = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, SceneFile> Scenes = new(StringComparer.Ordinal);
    public static ConditionalWeakTable<GameObject, LookData> Looks { get; private set; } = new();

    static ContentStore() => StaticState.Register(Clear);

    /// <summary>Drops every cache if the content folder moved since they were filled.</summary>
    public static void EnsureRoot()
    {
        if (string.Equals(_root, ContentPaths.Root, StringComparison.Ordinal)) return;
        Clear();
        _root = ContentPaths.Root;
    }

    public static void Clear()
    {
        Files.Clear();
        Nodes.Clear();
        Templates.Clear();
        Assets.Clear();
        Scenes.Clear();
        Looks = new ConditionalWeakTable<GameObject, LookData>();
        TemplateLoader.ResetSession();
        _root = null;
    }

    /// <summary>The parsed file of a resource path, or null when there is none. A file that is not JSON throws.</summary>
    public static ContentFile? Read(string resourcePath)
    {
        EnsureRoot();
        if (Files.TryGetValue(resourcePath, out var cached)) return cached;
        string? full = ContentPath.FullPath(resourcePath + ".json");
        if (full is null || !File.Exists(full)) return null;
        var file = Parse(resourcePath, File.ReadAllText(full));
        Files[resourcePath] = file;
        return file;
    }

    public static ContentFile Parse(string resourcePath, string text)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text, JsonOptions);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new ContentException($"{ContentPath.FileOf(resourcePath)}: not valid JSON: {e.Message}", e);
        }
        return new ContentFile(resourcePath, root, ContentFile.Classify(resourcePath, root));
    }
}
