namespace Reefmaw.Engine;

/// <summary>
/// Fetches a text by address. Data-folder files (a path relative to the content folder, or an absolute or
/// file:// path inside it) are read from the content folder; web addresses are refused at once, since there is no
/// network for them and nothing may block. The answer comes back before Get returns: (text, null) or (null, error).
/// </summary>
public static class WebLoader
{
    public const string NoNetwork = "no network";

    public static void Get(string address, Action<string?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(done);
        if (address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) ||
            address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            done(null, NoNetwork);
            return;
        }
        string? relative = ToContentRelative(address);
        if (relative is null)
        {
            done(null, $"not a data-folder address: {address}");
            return;
        }
        if (Resources.TryReadText(relative, out var text)) done(text, null);
        else done(null, $"not found: {address}");
    }

    private static string? ToContentRelative(string address)
    {
        const string fileScheme = "file://";
        if (address.StartsWith(fileScheme, StringComparison.OrdinalIgnoreCase)) address = address[fileScheme.Length..];
        else if (address.Contains("://", StringComparison.Ordinal)) return null;
        if (!Path.IsPathRooted(address)) return address;
        string root = Path.GetFullPath(ContentPaths.Root);
        string full = Path.GetFullPath(address);
        return ContentPath.IsInside(root, full) ? Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/') : null;
    }
}
