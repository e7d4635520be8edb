using Reefmaw.Engine;

namespace Reefmaw.Engine.Raylib;

/// <summary>One device voice, lent to a playback while it is audible.</summary>
internal abstract class AudioVoice
{
    private float _volume = -1f, _pitch = -1f, _pan = -2f;

    /// <summary>The playback it sounds, or none (free, or a sound finishing its last samples).</summary>
    public AudioPlayback? Owner;
    /// <summary>Place in the backend's busy list, or -1.</summary>
    public int BusySlot = -1;
    public bool Paused;

    public float Volume => _volume;

    /// <summary>Sets the levels on the device when they changed.</summary>
    public void Apply(float volume, float pitch, float pan)
    {
        // The device cannot stand still: a pitch of 0 is held at a crawl.
        pitch = MathF.Max(pitch, 0.01f);
        if (volume != _volume) SetVolume(_volume = volume);
        if (pitch != _pitch) SetPitch(_pitch = pitch);
        if (pan != _pan)
        {
            _pan = pan;
            // The device's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
            SetPan(0.5f - 0.5f * pan);
        }
    }

    public abstract void Begin(AudioPlayback playback);
    public abstract void Halt();
    public abstract void Pause();
    public abstract void Resume();
    /// <summary>Still making sound (a detached sound plays out its end).</summary>
    public abstract bool Sounding { get; }
    protected abstract void SetVolume(float volume);
    protected abstract void SetPitch(float pitch);
    protected abstract void SetPan(float pan);
}
