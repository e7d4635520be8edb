/*
 * Wraps an in-memory store and forwards reads, writes and deletes to it, while Save just raises a
 * counter. Tests read the counter before and after a step to see whether it saved.
 */
using Reefmaw.Engine;

namespace Reefmaw.Tests.Foundation;

/// <summary>Preferences in memory that count their saves.</summary>
internal sealed class CountingPrefsStore : IPrefsStore
{
    private readonly MemoryPrefsStore _inner = new();

    public int Saves { get; private set; }

    public bool HasKey(string key) => _inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    /// <summary>
    /// Not forwarded: values are readable from the inner store as soon as they are set.
    /// </summary>
    public void Save() => Saves++;
}
