using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>A short clip's samples as a device sound, with the aliases that play it.</summary>
internal sealed unsafe class LoadedClip
{
    private readonly List<SoundVoice> _voices = new(4);

    public LoadedClip(short[] samples, int sampleRate)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            Sound = LoadSoundFromWave(wave); // copies the samples into the device's format
        }
    }

    public Sound Sound { get; }

    /// <summary>An alias that is neither lent out nor still sounding, made if there is none.</summary>
    public SoundVoice TakeVoice()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Owner is null && v.BusySlot < 0) return v;
        }
        var made = new SoundVoice(this, LoadSoundAlias(Sound));
        _voices.Add(made);
        return made;
    }

    public void Unload()
    {
        foreach (var v in _voices) UnloadSoundAlias(v.Alias);
        _voices.Clear();
        UnloadSound(Sound);
    }
}
