/*
 * Forwards the AudioVoice calls to one raylib sound alias, keeping Paused in step with the device.
 * LoadedClip makes and unloads the alias; this class only plays it.
 */
using Raylib_cs;
using Reefmaw.Engine;
using static Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>A short clip played from the start: an alias of the clip's device sound, so plays of one clip overlap.</summary>
internal sealed class SoundVoice(LoadedClip clip, Sound alias) : AudioVoice
{
    public LoadedClip Clip { get; } = clip;
    public Sound Alias { get; } = alias;

    /// <summary>
    /// raylib reports a paused sound as not playing, so Paused is tested too; otherwise Pump could
    /// free an ownerless voice that is merely paused.
    /// </summary>
    public override bool Sounding => Paused || IsSoundPlaying(Alias);

    public override void Begin(AudioPlayback playback)
    {
        Paused = false;
        PlaySound(Alias);
    }

    public override void Halt()
    {
        Paused = false;
        StopSound(Alias);
    }

    public override void Pause()
    {
        Paused = true;
        PauseSound(Alias);
    }

    public override void Resume()
    {
        Paused = false;
        ResumeSound(Alias);
    }

    protected override void SetVolume(float volume) => SetSoundVolume(Alias, volume);
    protected override void SetPitch(float pitch) => SetSoundPitch(Alias, pitch);
    protected override void SetPan(float pan) => SetSoundPan(Alias, pan);
}
