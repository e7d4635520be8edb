namespace Reefmaw;

/// <summary>An int kept in the stored preferences: its key and its default.</summary>
public sealed class IntSetting
{
    public IntSetting(string key, int defaultValue)
    {
        Key = key;
        Default = defaultValue;
    }

    public string Key { get; }
    public int Default { get; }

    public int Load() => Prefs.GetInt(Key, Default);

    public void Store(int value) => Prefs.SetInt(Key, value);
}
