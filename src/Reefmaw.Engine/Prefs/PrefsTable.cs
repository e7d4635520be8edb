namespace Reefmaw.Engine;

/// <summary>The values of a prefs store, one typed table per kind, and whether they changed since the last save.</summary>
internal sealed class PrefsTable
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>Set by any change; writing a key's current value again is no change (sliders write every frame).</summary>
    public bool Changed { get; set; }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out int value) ? value : defaultValue;
    public float GetFloat(string key, float defaultValue) => _floats.TryGetValue(key, out float value) ? value : defaultValue;
    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out int old) && old == value) return;
        _ints[key] = value;
        _floats.Remove(key);
        _strings.Remove(key);
        Changed = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_floats.TryGetValue(key, out float old) && old.Equals(value)) return;
        _floats[key] = value;
        _ints.Remove(key);
        _strings.Remove(key);
        Changed = true;
    }

    public void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (_strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal)) return;
        _strings[key] = value;
        _ints.Remove(key);
        _floats.Remove(key);
        Changed = true;
    }

    public void DeleteKey(string key)
    {
        // Non-short-circuit: a key lives in one table, but look in all three.
        if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key)) Changed = true;
    }

    public void DeleteAll()
    {
        if (_ints.Count + _floats.Count + _strings.Count == 0) return;
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        Changed = true;
    }

    public PrefsFileData ToData() => new() { Ints = _ints, Floats = _floats, Strings = _strings! };

    /// <summary>Replaces the values with those read from a file; a key found in two tables keeps the later one.</summary>
    public void Load(PrefsFileData data)
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        if (data.Ints is not null)
            foreach ((string key, int value) in data.Ints) SetInt(key, value);
        if (data.Floats is not null)
            foreach ((string key, float value) in data.Floats) SetFloat(key, value);
        if (data.Strings is not null)
            foreach ((string key, string? value) in data.Strings)
                if (value is not null) SetString(key, value);
        Changed = false;
    }
}
