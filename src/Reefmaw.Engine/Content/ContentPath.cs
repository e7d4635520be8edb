namespace Reefmaw.Engine;

/// <summary>
/// Resource paths: relative to the content folder, '/'-separated, no extension. Anything that could
/// leave the folder (rooted paths, "..", backslashes, drive letters) is refused.
/// </summary>
internal static class ContentPath
{
    private const string PrefabSuffix = ".prefab";

    /// <summary>A template or asset path: the ".prefab" suffix is dropped. Refused paths answer false.</summary>
    public static bool TryNormalizeResource(string? path, out string normalized)
    {
        normalized = "";
        if (path is null) return false;
        if (path.EndsWith(PrefabSuffix, StringComparison.Ordinal)) path = path[..^PrefabSuffix.Length];
        if (!IsSafeRelative(path, allowEmpty: false)) return false;
        normalized = path;
        return true;
    }

    /// <summary>A folder path; "" is the content folder itself, a trailing '/' is allowed.</summary>
    public static bool TryNormalizeFolder(string? folder, out string normalized)
    {
        normalized = "";
        if (folder is null) return false;
        folder = folder.TrimEnd('/');
        if (!IsSafeRelative(folder, allowEmpty: true)) return false;
        normalized = folder;
        return true;
    }

    /// <summary>A file path with its extension ("Chat/words.txt").</summary>
    public static bool TryNormalizeFile(string? path, out string normalized)
    {
        normalized = "";
        if (path is null || !IsSafeRelative(path, allowEmpty: false)) return false;
        normalized = path;
        return true;
    }

    private static bool IsSafeRelative(string path, bool allowEmpty)
    {
        if (path.Length == 0) return allowEmpty;
        if (path[0] == '/' || Path.IsPathRooted(path)) return false;
        if (path.AsSpan().IndexOfAny('\\', ':', '\0') >= 0) return false;
        foreach (var part in path.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }

    /// <summary>The file of a normalized relative path under the current content folder, checked to stay inside it.</summary>
    public static string? FullPath(string relativeFile)
    {
        string root = Path.GetFullPath(ContentPaths.Root);
        string full = Path.GetFullPath(Path.Combine(root, relativeFile));
        return IsInside(root, full) ? full : null;
    }

    public static bool IsInside(string root, string full)
    {
        string prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal);
    }

    /// <summary>The file name a message shows for a resource path.</summary>
    public static string FileOf(string resourcePath) => resourcePath + ".json";

    /// <summary>Joins two child paths ("Body" + "Jaw" = "Body/Jaw"), either of which may be empty.</summary>
    public static string Join(string a, string b) => a.Length == 0 ? b : b.Length == 0 ? a : a + "/" + b;
}
