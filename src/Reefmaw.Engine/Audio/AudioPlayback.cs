namespace Reefmaw.Engine;

/// <summary>
/// One sounding of a clip by a source: its main play, or one of its one-shots. The audio model keeps its
/// position; a backend makes it heard. Instances are pooled and reused once a playback ends.
/// </summary>
public sealed class AudioPlayback
{
    internal double PositionSeconds;
    internal int StartFrame;

    public AudioSource Source { get; internal set; } = null!;
    public AudioClip Clip { get; internal set; } = null!;
    /// <summary>Play position in seconds.</summary>
    public float Position => (float)PositionSeconds;
    public bool Loop { get; internal set; }
    public bool IsOneShot { get; internal set; }
    /// <summary>A one-shot's own volume factor (1 for the main play).</summary>
    public float VolumeScale { get; internal set; } = 1f;
    public bool Paused { get; internal set; }

    /// <summary>The backend's slot for whatever voice it gave this playback.</summary>
    public object? Voice { get; set; }

    internal void Reset()
    {
        Source = null!;
        Clip = null!;
        PositionSeconds = 0;
        StartFrame = 0;
        Loop = false;
        IsOneShot = false;
        VolumeScale = 1f;
        Paused = false;
        Voice = null;
    }
}
