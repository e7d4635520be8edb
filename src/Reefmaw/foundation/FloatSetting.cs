namespace Reefmaw;

/// <summary>A float kept in the stored preferences: its key, its default and, when it has one, the range it is held in.</summary>
public sealed class FloatSetting
{
    public FloatSetting(string key, float defaultValue, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        Key = key;
        Default = defaultValue;
        Min = min;
        Max = max;
    }

    public string Key { get; }
    public float Default { get; }
    public float Min { get; }
    public float Max { get; }

    /// <summary>The value brought into range; not a number gives the default.</summary>
    public float Clamp(float value) => float.IsNaN(value) ? Default : Math.Clamp(value, Min, Max);

    /// <summary>The stored value (the default when absent), brought into range.</summary>
    public float Load() => Clamp(Prefs.GetFloat(Key, Default));

    public void Store(float value) => Prefs.SetFloat(Key, value);
}
