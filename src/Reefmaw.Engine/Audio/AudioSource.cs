using System.Numerics;
using Microsoft.Extensions.Logging;

namespace Reefmaw.Engine;

/// <summary>
/// Plays clips at its object's place. Flat (spatial blend 0) or positional (1), fading with the listener's
/// distance by its roll-off between the minimum and maximum distance. Play state and time are kept by the
/// audio model, so they follow the clip's length, looping and pitch with or without a sound device.
/// Time runs in real (unscaled) time. A disabled source, or one whose object is inactive, does not play;
/// disabling stops it, and enabling one with <see cref="playOnAwake"/> plays its clip again from the start.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private int _priority = 128;
    private bool _loop;
    private float _pendingTime;
    private List<AudioPlayback>? _oneShots;

    internal AudioPlayback? Main;
    internal int ActiveSlot = -1;
    /// <summary>Level and pan worked out by the last audio update.</summary>
    internal float LastGain;
    internal float LastPan;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _pendingTime = 0f;
            if (Main is not null) StopMain(AudioBackend.Current); // a new clip stops the old one
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Speed factor, 0 to 3 (a pitch of 2 plays the clip in half the time). There is no reverse play.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : _pitch;
    }

    public bool loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (Main is { } m)
            {
                m.Loop = value;
                Restart(m, AudioBackend.Current);
            }
        }
    }

    /// <summary>0 flat, 1 fully positional.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _spatialBlend;
    }

    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? MathF.Max(0f, value) : _minDistance;
    }

    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? MathF.Max(0f, value) : _maxDistance;
    }

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;
    public bool mute { get; set; }

    /// <summary>0 (most important) to 256; a device short of voices serves the most important first.</summary>
    public int priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>Kept for the game's settings; pitch is not bent by motion.</summary>
    public float dopplerLevel { get; set; } = 1f;

    /// <summary>Play the clip whenever the source becomes live (added, enabled or its object activated).</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Play position of the main play, in seconds. Set while stopped, it is where the next Play starts.</summary>
    [NotSerialized]
    public float time
    {
        get => Main is { } m ? m.Position : _pendingTime;
        set
        {
            if (!float.IsFinite(value)) return;
            if (Main is { } m)
            {
                m.PositionSeconds = Math.Clamp(value, 0f, m.Clip.length);
                Restart(m, AudioBackend.Current);
            }
            else _pendingTime = MathF.Max(0f, value);
        }
    }

    /// <summary>The main play or a one-shot is sounding (a paused source is not playing).</summary>
    public bool isPlaying
    {
        get
        {
            if (Main is { Paused: false }) return true;
            if (_oneShots is null) return false;
            for (int i = 0; i < _oneShots.Count; i++)
                if (!_oneShots[i].Paused) return true;
            return false;
        }
    }

    /// <summary>Plays the clip from the start (or from a time set while stopped); restarts it if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay)
        {
            Log.Once(LogLevel.Warning, "Audio", "audio-play-disabled", $"Audio source on '{name}' is disabled or inactive and cannot play.");
            return;
        }
        if (_clip is null) return;
        var backend = AudioBackend.Current;
        var m = Main;
        if (m is not null) backend.Stop(m);
        else Main = m = AudioSystem.Rent();
        m.Source = this;
        m.Clip = _clip;
        m.Loop = _loop;
        m.IsOneShot = false;
        m.VolumeScale = 1f;
        m.Paused = false;
        m.PositionSeconds = Math.Clamp(_pendingTime, 0f, _clip.length);
        m.StartFrame = Time.frameCount;
        _pendingTime = 0f;
        AudioSystem.Activate(this);
        backend.Start(m);
    }

    /// <summary>Plays a clip once over whatever this source is playing, at the source's settings times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay || clip is null) return;
        var p = AudioSystem.Rent();
        p.Source = this;
        p.Clip = clip;
        p.IsOneShot = true;
        p.VolumeScale = float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 1f;
        p.StartFrame = Time.frameCount;
        (_oneShots ??= new List<AudioPlayback>(4)).Add(p);
        AudioSystem.Activate(this);
        AudioBackend.Current.Start(p);
    }

    /// <summary>Stops the main play and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        var backend = AudioBackend.Current;
        if (Main is not null) StopMain(backend);
        if (_oneShots is not null)
        {
            for (int i = 0; i < _oneShots.Count; i++)
            {
                backend.Stop(_oneShots[i]);
                AudioSystem.Return(_oneShots[i]);
            }
            _oneShots.Clear();
        }
        _pendingTime = 0f;
        AudioSystem.Deactivate(this);
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        var backend = AudioBackend.Current;
        if (Main is { } m) SetPaused(m, paused, backend);
        if (_oneShots is null) return;
        for (int i = 0; i < _oneShots.Count; i++) SetPaused(_oneShots[i], paused, backend);
    }

    private static void SetPaused(AudioPlayback p, bool paused, IAudioBackend backend)
    {
        if (p.Paused == paused) return;
        p.Paused = paused;
        if (paused) backend.Pause(p);
        else backend.Resume(p);
    }

    private void StopMain(IAudioBackend backend)
    {
        backend.Stop(Main!);
        AudioSystem.Return(Main!);
        Main = null;
    }

    private static void Restart(AudioPlayback p, IAudioBackend backend)
    {
        backend.Stop(p);
        backend.Start(p);
        if (p.Paused) backend.Pause(p);
    }

    // Live, or about to be: a sibling's Awake may play it before its own turn to go live comes.
    private bool CanPlay => Live || enabled && gameObjectOrNull is { activeInHierarchy: true };

    internal override void EngineEnable()
    {
        if (playOnAwake && _clip is not null && Main is null) Play();
    }

    internal override void EngineDisable() => Stop();

    internal override void EngineDestroy() => Stop();

    /// <summary>Moves every playback on by <paramref name="dt"/> real seconds and hands the levels to the backend.
    /// False once nothing is left playing.</summary>
    internal bool Advance(float dt, int frame, Vector3 listener, Vector3 listenerRight, IAudioBackend backend)
    {
        float rolloff = 1f;
        var position = Vector3.Zero;
        if (_spatialBlend > 0f)
        {
            position = transform.position;
            rolloff = AudioSpatial.RolloffGain(rolloffMode, Vector3.Distance(position, listener), _minDistance, _maxDistance);
        }
        float gain = mute ? 0f : AudioSpatial.Gain(_volume, _spatialBlend, rolloff);
        float pan = AudioSpatial.Pan(position, listener, listenerRight, _spatialBlend);
        LastGain = gain;
        LastPan = pan;

        if (Main is { } m)
        {
            if (!Step(m, dt, frame))
            {
                backend.Ended(m);
                AudioSystem.Return(m);
                Main = null;
            }
            else if (!m.Paused) backend.Update(m, gain, _pitch, pan);
        }
        if (_oneShots is not null)
        {
            for (int i = _oneShots.Count - 1; i >= 0; i--)
            {
                var p = _oneShots[i];
                if (!Step(p, dt, frame))
                {
                    backend.Ended(p);
                    AudioSystem.Return(p);
                    _oneShots[i] = _oneShots[^1];
                    _oneShots.RemoveAt(_oneShots.Count - 1);
                }
                else if (!p.Paused) backend.Update(p, MathF.Min(1f, gain * p.VolumeScale), _pitch, pan);
            }
        }
        return Main is not null || _oneShots is { Count: > 0 };
    }

    private bool Step(AudioPlayback p, float dt, int frame)
    {
        // A play started this frame starts sounding now: it is not moved on by the time before it began.
        if (p.Paused || p.StartFrame == frame) return true;
        p.PositionSeconds += dt * _pitch;
        double length = p.Clip.length;
        if (p.PositionSeconds < length) return true;
        if (!p.Loop || length <= 0) return false;
        p.PositionSeconds %= length;
        return true;
    }

    /// <summary>Forgets every playback without telling a backend (a new world begins).</summary>
    internal void Abandon()
    {
        Main = null;
        _oneShots?.Clear();
        ActiveSlot = -1;
    }

    internal void VisitPlaybacks(Action<AudioPlayback> visit)
    {
        if (Main is { } m) visit(m);
        if (_oneShots is null) return;
        for (int i = 0; i < _oneShots.Count; i++) visit(_oneShots[i]);
    }
}
