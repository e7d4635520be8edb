namespace Reefmaw.Engine;

/// <summary>A named clip as content writes it on an animation component: <c>{ "Name": "Swim", "Length": 1.2, "WrapMode": "Loop" }</c>.</summary>
[Serializable]
public sealed class AnimationClipEntry
{
    public string Name { get; set; } = "";
    /// <summary>Seconds.</summary>
    public float Length { get; set; } = 1f;
    public WrapMode WrapMode { get; set; } = WrapMode.Default;
}
