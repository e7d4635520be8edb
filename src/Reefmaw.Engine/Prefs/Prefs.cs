namespace Reefmaw.Engine;

/// <summary>
/// The game's stored preferences, forwarding to <see cref="Store"/>: in memory until the desktop
/// program installs a <see cref="FilePrefsStore"/>.
/// </summary>
public static class Prefs
{
    private static IPrefsStore s_store = new MemoryPrefsStore();

    public static IPrefsStore Store
    {
        get => s_store;
        set => s_store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool HasKey(string key) => s_store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => s_store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => s_store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => s_store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => s_store.SetInt(key, value);
    public static void SetFloat(string key, float value) => s_store.SetFloat(key, value);
    public static void SetString(string key, string value) => s_store.SetString(key, value);
    public static void DeleteKey(string key) => s_store.DeleteKey(key);
    public static void DeleteAll() => s_store.DeleteAll();
    public static void Save() => s_store.Save();

    /// <summary>Back to a fresh in-memory store (between tests).</summary>
    internal static void Reset() => s_store = new MemoryPrefsStore();
}
