using Reefmaw.Engine;
using static Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Plays the audio model through the sound device. A playback holds a device voice only while it is audible;
/// one too quiet to hear gives its voice back and gets another (from where the model says it is) when it
/// grows loud again. Short clips started from the beginning play as aliases of the clip's device sound;
/// loops, late starts and long clips (music) are streamed from the shared samples. When every voice is busy,
/// a more important sound (lower priority number, then louder) takes the voice of a lesser one.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    internal const int MaxVoices = 48;
    /// <summary>Longer clips are streamed: a device sound holds its clip as stereo floats at the device's rate.</summary>
    internal const float LongestSound = 8f;
    private const float Audible = 0.0005f;

    private readonly Dictionary<short[], LoadedClip> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<StreamVoice> _streams = new(16);
    private readonly List<AudioVoice> _busy = new(MaxVoices);

    public void Start(AudioPlayback playback) => Release(playback);

    public void Stop(AudioPlayback playback) => Release(playback);

    public void Pause(AudioPlayback playback) => (playback.Voice as AudioVoice)?.Pause();

    public void Resume(AudioPlayback playback) => (playback.Voice as AudioVoice)?.Resume();

    public void Ended(AudioPlayback playback)
    {
        if (playback.Voice is SoundVoice sound)
        {
            // Let the last few milliseconds play out; the voice is reclaimed once it falls silent.
            sound.Owner = null;
            playback.Voice = null;
        }
        else Release(playback);
    }

    public void Update(AudioPlayback playback, float volume, float pitch, float pan)
    {
        var voice = playback.Voice as AudioVoice;
        if (volume <= Audible)
        {
            if (voice is not null) Release(playback);
            return;
        }
        if (voice is null)
        {
            voice = Acquire(playback, volume);
            if (voice is null) return;
            voice.Owner = playback;
            playback.Voice = voice;
            voice.Apply(volume, pitch, pan);
            voice.Begin(playback);
            return;
        }
        voice.Apply(volume, pitch, pan);
    }

    public void StopAll()
    {
        for (int i = _busy.Count - 1; i >= 0; i--)
        {
            var v = _busy[i];
            if (v.Owner is { } p) p.Voice = null;
            Free(v);
        }
    }

    /// <summary>Once a frame: streams are refilled and finished sounds go back to the free voices.</summary>
    public void Pump()
    {
        for (int i = _busy.Count - 1; i >= 0; i--)
        {
            var v = _busy[i];
            if (v is StreamVoice stream)
            {
                if (!stream.Paused) stream.Feed();
            }
            else if (v.Owner is null && !v.Sounding) Unbusy(v);
        }
    }

    public void Unload()
    {
        StopAll();
        foreach (var s in _streams) UnloadAudioStream(s.Stream);
        _streams.Clear();
        foreach (var c in _sounds.Values) c.Unload();
        _sounds.Clear();
    }

    private AudioVoice? Acquire(AudioPlayback playback, float volume)
    {
        if (_busy.Count >= MaxVoices && !StealFor(playback, volume)) return null;
        var clip = playback.Clip;
        AudioVoice voice;
        if (!playback.Loop && playback.Position < 0.02f && clip.length <= LongestSound)
        {
            var samples = clip.GetSamples16();
            if (!_sounds.TryGetValue(samples, out var loaded))
            {
                loaded = new LoadedClip(samples, clip.frequency);
                _sounds[samples] = loaded;
            }
            voice = loaded.TakeVoice();
        }
        else voice = TakeStream(clip.frequency);
        voice.BusySlot = _busy.Count;
        _busy.Add(voice);
        return voice;
    }

    private StreamVoice TakeStream(int sampleRate)
    {
        for (int i = 0; i < _streams.Count; i++)
        {
            var s = _streams[i];
            if (s.BusySlot < 0 && s.SampleRate == sampleRate) return s;
        }
        var made = new StreamVoice(sampleRate);
        _streams.Add(made);
        return made;
    }

    /// <summary>Frees the voice of the least important sound when it matters less than this one.</summary>
    private bool StealFor(AudioPlayback playback, float volume)
    {
        AudioVoice? victim = null;
        int worstPriority = playback.Source.priority;
        float quietest = volume;
        for (int i = 0; i < _busy.Count; i++)
        {
            var v = _busy[i];
            if (v.Owner is not { } owner)
            {
                victim = v; // a sound playing out its end goes first
                break;
            }
            int p = owner.Source.priority;
            if (p > worstPriority || p == worstPriority && v.Volume < quietest)
            {
                victim = v;
                worstPriority = p;
                quietest = v.Volume;
            }
        }
        if (victim is null) return false;
        if (victim.Owner is { } lost) lost.Voice = null; // it comes back when a voice is free
        Free(victim);
        return true;
    }

    private void Release(AudioPlayback playback)
    {
        if (playback.Voice is not AudioVoice voice) return;
        playback.Voice = null;
        Free(voice);
    }

    private void Free(AudioVoice voice)
    {
        voice.Halt();
        voice.Owner = null;
        Unbusy(voice);
    }

    private void Unbusy(AudioVoice voice)
    {
        int slot = voice.BusySlot;
        if (slot < 0) return;
        int last = _busy.Count - 1;
        var moved = _busy[last];
        _busy[slot] = moved;
        moved.BusySlot = slot;
        _busy.RemoveAt(last);
        voice.BusySlot = -1;
    }
}
