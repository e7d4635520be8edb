namespace Reefmaw.Engine;

/// <summary>
/// Stored preferences by key. A key holds one value of one type; setting it with another type
/// replaces it, and reading it with another type's getter gives that getter's default.
/// </summary>
public interface IPrefsStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes the values wherever the store keeps them; never throws on an I/O failure.</summary>
    void Save();
}
