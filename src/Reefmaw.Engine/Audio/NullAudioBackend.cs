namespace Reefmaw.Engine;

/// <summary>
/// No sound device (headless runs, tests, a machine without a sound card). Nothing is heard; the audio model
/// still keeps every playback's time, so playing, looping and clip length behave as with a device.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    private NullAudioBackend() { }

    public void Start(AudioPlayback playback) { }
    public void Stop(AudioPlayback playback) { }
    public void Pause(AudioPlayback playback) { }
    public void Resume(AudioPlayback playback) { }
    public void Ended(AudioPlayback playback) { }
    public void Update(AudioPlayback playback, float volume, float pitch, float pan) { }
    public void StopAll() { }
}
