using System.Text.Json.Serialization;

namespace Reefmaw.Engine;

/// <summary>The shape of prefs.json: one object per value type.</summary>
internal sealed class PrefsFileData
{
    [JsonPropertyName("ints")]
    public Dictionary<string, int>? Ints { get; set; }

    [JsonPropertyName("floats")]
    public Dictionary<string, float>? Floats { get; set; }

    [JsonPropertyName("strings")]
    public Dictionary<string, string?>? Strings { get; set; }
}
