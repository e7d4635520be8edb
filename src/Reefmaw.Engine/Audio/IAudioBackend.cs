namespace Reefmaw.Engine;

/// <summary>
/// What makes the audio model heard. The model owns play state and position (so gameplay sees the same
/// <c>isPlaying</c> and <c>time</c> with or without a sound device); a backend follows it. Main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A playback begins (or jumps) at its <see cref="AudioPlayback.Position"/>; the next
    /// <see cref="Update"/> gives its levels.</summary>
    void Start(AudioPlayback playback);

    /// <summary>Silence it at once: stopped, or restarted elsewhere by a following <see cref="Start"/>.</summary>
    void Stop(AudioPlayback playback);

    void Pause(AudioPlayback playback);
    void Resume(AudioPlayback playback);

    /// <summary>The playback reached its end by itself; the backend may let its last samples finish.</summary>
    void Ended(AudioPlayback playback);

    /// <summary>Once a frame for every sounding playback, after the model moved it on:
    /// volume 0..1, pitch (speed factor), pan -1 (left) to 1 (right).</summary>
    void Update(AudioPlayback playback, float volume, float pitch, float pan);

    /// <summary>Everything stops (a new world, or the device closing).</summary>
    void StopAll();
}
