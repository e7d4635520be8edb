/*
 * Stands in for a real audio device by logging start, stop, pause, resume and end calls in order,
 * with the clip name, and keeping the latest levels.
 */
namespace Reefmaw.Engine.Tests.Audio;

/// <summary>Writes down what the audio model asks of a backend.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<string> Calls = new();
    public float LastVolume, LastPitch, LastPan;

    public void Start(AudioPlayback playback) => Calls.Add($"Start {playback.Clip.name}");
    public void Stop(AudioPlayback playback) => Calls.Add($"Stop {playback.Clip.name}");
    public void Pause(AudioPlayback playback) => Calls.Add($"Pause {playback.Clip.name}");
    public void Resume(AudioPlayback playback) => Calls.Add($"Resume {playback.Clip.name}");
    public void Ended(AudioPlayback playback) => Calls.Add($"Ended {playback.Clip.name}");
    public void StopAll() => Calls.Add("StopAll");

    /// <summary>
    /// Overwrites the levels without adding to Calls, so the expected call list does not depend on
    /// how many frames ran.
    /// </summary>
    public void Update(AudioPlayback playback, float volume, float pitch, float pan)
    {
        LastVolume = volume;
        LastPitch = pitch;
        LastPan = pan;
    }
}
