namespace Reefmaw;

/// <summary>
/// Where the settings singletons write their files ("Settings/" plus the type name plus ".json" below it):
/// the user data folder unless set. The desktop program sets its data folder, tests a temporary one.
/// </summary>
public static class SettingsFiles
{
    private static string? _root;

    public static string Root
    {
        get => _root ??= UserDataFolder.Resolve(null);
        set => _root = string.IsNullOrWhiteSpace(value) ? throw new ArgumentException("A folder is needed.", nameof(value)) : value;
    }
}
