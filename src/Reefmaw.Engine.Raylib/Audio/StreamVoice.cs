using Raylib_cs;
using Reefmaw.Engine;
using static Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// A voice fed from the clip's samples a chunk at a time: loops without a seam, starts anywhere in a clip
/// (a sound that became audible half-way), and keeps long clips (music) out of device memory.
/// A chunk is a fifth of a second, so a frame that takes that long starves it.
/// </summary>
internal sealed unsafe class StreamVoice : AudioVoice
{
    private readonly short[] _chunk;
    private short[] _samples = [];
    private long _cursor;
    private bool _loop;

    public StreamVoice(int sampleRate)
    {
        SampleRate = sampleRate;
        _chunk = new short[sampleRate / 5];
        SetAudioStreamBufferSizeDefault(_chunk.Length);
        Stream = LoadAudioStream((uint)sampleRate, 16, 1);
        SetAudioStreamBufferSizeDefault(0);
    }

    public int SampleRate { get; }
    public AudioStream Stream { get; }

    public override bool Sounding => Owner is not null;

    public override void Begin(AudioPlayback playback)
    {
        _samples = playback.Clip.GetSamples16();
        _loop = playback.Loop;
        _cursor = Math.Clamp((long)(playback.Position * SampleRate), 0, _samples.Length);
        Paused = false;
        StopAudioStream(Stream); // both halves of the buffer free again
        Feed();
        PlayAudioStream(Stream);
    }

    /// <summary>Refills whichever halves of the device buffer were played.</summary>
    public void Feed()
    {
        for (int n = 0; n < 2 && IsAudioStreamProcessed(Stream); n++)
        {
            Fill();
            fixed (short* data = _chunk) UpdateAudioStream(Stream, data, _chunk.Length);
        }
    }

    private void Fill()
    {
        int length = _samples.Length;
        for (int i = 0; i < _chunk.Length;)
        {
            if (_cursor >= length)
            {
                if (!_loop || length == 0)
                {
                    Array.Clear(_chunk, i, _chunk.Length - i);
                    return;
                }
                _cursor = 0;
            }
            int run = (int)Math.Min(_chunk.Length - i, length - _cursor);
            Array.Copy(_samples, _cursor, _chunk, i, run);
            _cursor += run;
            i += run;
        }
    }

    public override void Halt()
    {
        Paused = false;
        StopAudioStream(Stream);
        _samples = [];
    }

    public override void Pause()
    {
        Paused = true;
        PauseAudioStream(Stream);
    }

    public override void Resume()
    {
        Paused = false;
        ResumeAudioStream(Stream);
    }

    protected override void SetVolume(float volume) => SetAudioStreamVolume(Stream, volume);
    protected override void SetPitch(float pitch) => SetAudioStreamPitch(Stream, pitch);
    protected override void SetPan(float pan) => SetAudioStreamPan(Stream, pan);
}
