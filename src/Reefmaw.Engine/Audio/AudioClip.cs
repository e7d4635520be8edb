namespace Reefmaw.Engine;

/// <summary>
/// A mono sound made from a <see cref="SoundRecipe"/>. Its length is known at once; the samples are rendered
/// the first time something needs them (a sound device; never headless) and shared by every clip of an equal recipe.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly string _key;
    private short[]? _samples;

    private AudioClip(string name, string key, SoundRecipe recipe)
    {
        this.name = name;
        _key = key;
        frequency = recipe.SampleRate;
        samples = recipe.FrameCount;
    }

    public static AudioClip FromRecipe(string name, SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        recipe.Validate();
        return new AudioClip(name ?? "", ClipCache.KeyOf(recipe), recipe);
    }

    /// <summary>Seconds.</summary>
    public float length => samples / (float)frequency;
    /// <summary>Sample frames.</summary>
    public int samples { get; }
    /// <summary>Sample rate in hertz.</summary>
    public int frequency { get; }
    public int channels => 1;

    /// <summary>The 16-bit samples, rendered on first use.</summary>
    public short[] GetSamples16() => _samples ??= ClipCache.Get(_key);

    public override string ToString() => $"AudioClip '{name}' ({length:0.###} s)";
}
