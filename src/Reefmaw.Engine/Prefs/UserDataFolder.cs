namespace Reefmaw.Engine;

/// <summary>Where the game keeps the player's files (prefs.json).</summary>
public static class UserDataFolder
{
    public const string AppFolderName = "reefmaw";

    /// <summary>overrideDir when given, else $XDG_DATA_HOME/reefmaw, else ~/.local/share/reefmaw.</summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return overrideDir;
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
