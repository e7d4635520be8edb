/*
 * Passes reads and writes to a private PrefsTable, so the values last only as long as this object.
 * The table sets the rules: setting a key with another type replaces its value, and a null string
 * is stored as empty.
 */
namespace Reefmaw.Engine;

/// <summary>Preferences kept in memory only; <see cref="Save"/> does nothing. For tests and headless runs.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly PrefsTable _table = new();

    public bool HasKey(string key) => _table.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _table.SetInt(key, value);
    public void SetFloat(string key, float value) => _table.SetFloat(key, value);
    public void SetString(string key, string value) => _table.SetString(key, value);
    public void DeleteKey(string key) => _table.DeleteKey(key);
    public void DeleteAll() => _table.DeleteAll();
    /// <summary>
    /// The table's Changed flag is left alone, so it stays set after the first change.
    /// </summary>
    public void Save() { }
}
