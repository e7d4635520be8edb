using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// All sound goes through here: named sound effects from a pool of reusable voices, positional or flat, and
/// music through <see cref="Music"/>. The two global volumes are statics that outlive any instance; they are
/// read from the stored preferences when an instance wakes and written back when it goes.
/// </summary>
public class Audiomanager : Monosingleton<Audiomanager>
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";
    public const float DefaultVolume = 0.5f;
    public const string ClipFolder = "Audio";
    private const string LogCategory = "Audio";

    private static readonly FloatSetting MusicVolumeSetting = new(MusicVolumeKey, DefaultVolume, 0f, 1f);
    private static readonly FloatSetting SoundVolumeSetting = new(SoundVolumeKey, DefaultVolume, 0f, 1f);

    private static float _musicVolume = DefaultVolume;
    private static float _soundVolume = DefaultVolume;

    static Audiomanager() => StaticState.Register(() =>
    {
        _musicVolume = DefaultVolume;
        _soundVolume = DefaultVolume;
    });

    /// <summary>Idle voices: taken from the front, given back at the back. Entries whose voice was taken again are skipped.</summary>
    [NotSerialized]
    public Queue<AudioSoundEffect> Pool = new();

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    // Voices playing without looping, ordered by the time they come back.
    private readonly List<AudioSoundEffect> _timed = new();

    /// <summary>The music player of the template.</summary>
    public AudioMusic? Music;

    /// <summary>
    /// Level of the music, 0 to 1. Written to the stored preferences as it is set (not saved), so a value set
    /// before an instance wakes, such as a settings migration, is what that instance reads.
    /// </summary>
    public static float MusicVolume
    {
        get => _musicVolume;
        set
        {
            if (float.IsNaN(value)) return;
            _musicVolume = MusicVolumeSetting.Clamp(value);
            MusicVolumeSetting.Store(_musicVolume);
        }
    }

    /// <summary>Level of every sound effect, 0 to 1; written to the stored preferences like <see cref="MusicVolume"/>.</summary>
    public static float SoundVolume
    {
        get => _soundVolume;
        set
        {
            if (float.IsNaN(value)) return;
            _soundVolume = SoundVolumeSetting.Clamp(value);
            SoundVolumeSetting.Store(_soundVolume);
        }
    }

    /// <summary>How many clips answer to a name (the clips of the "Audio" folder, music included).</summary>
    public int ClipCount => _clips.Count;

    public bool HasClip(string name) => _clips.ContainsKey(name);

    public override void Awake()
    {
        base.Awake();
        _musicVolume = MusicVolumeSetting.Load();
        _soundVolume = SoundVolumeSetting.Load();
        LoadClips();
        if (EngineObject.Exists(Music)) Music!.Play(AudioMusic.MenuTrack, 4f, true);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        MusicVolumeSetting.Store(_musicVolume);
        SoundVolumeSetting.Store(_soundVolume);
        HandOverTimedVoices();
    }

    // Voices out with creatures when a newer instance takes over still have to come back: to the newer pool.
    private void HandOverTimedVoices()
    {
        var successor = Instance;
        float now = Reefmaw.Engine.Time.time;
        foreach (var voice in _timed)
        {
            voice.Timed = false;
            if (successor is null || successor.IsDestroyed || voice.IsDestroyed) continue;
            voice.Owner = successor;
            successor.TimeReturn(voice, voice.ReturnAt - now);
        }
        _timed.Clear();
    }

    private void LoadClips()
    {
        _clips.Clear();
        foreach (var clip in Resources.LoadAll<AudioClip>(ClipFolder))
        {
            // Paths come in order, so of two clips with one name the first path keeps it.
            if (_clips.TryAdd(clip.name, clip)) continue;
            Log.Once(LogLevel.Warning, LogCategory, "duplicate-clip:" + clip.name,
                $"Two sounds under \"{ClipFolder}\" are named \"{clip.name}\"; the first one plays.");
        }
    }

    /// <summary>
    /// Plays the clip of that name at <paramref name="pos"/>, fully positional, and hands back the voice for the
    /// caller to adjust or keep. A name without a clip plays nothing (once logged) and the voice still goes back.
    /// </summary>
    public AudioSoundEffect PlaySoundEffect(string name, Vector3 pos, float volume, bool loop)
    {
        var voice = TakeVoice();
        voice.transform.SetParent(transform, false);
        voice.transform.position = pos;

        var source = voice.EnsureSource();
        source.Stop();
        if (name is not null && _clips.TryGetValue(name, out var clip))
        {
            source.clip = clip;
        }
        else
        {
            // The voice's last clip must not play in its place.
            source.clip = null;
            Log.Once(LogLevel.Error, LogCategory, "missing-clip:" + name, "没有找到音响设备：" + name);
        }
        source.time = 0f;
        source.pitch = 1f;
        source.spatialBlend = 1f;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.minDistance = 1f;
        source.maxDistance = 7f;
        source.volume = _soundVolume * volume;

        voice.Play(loop);
        return voice;
    }

    /// <summary>The same as a flat (2D) sound, heard alike wherever the listener is.</summary>
    public AudioSoundEffect PlaySoundEffect(string name, float volume, bool loop)
    {
        var voice = PlaySoundEffect(name, Vector3.Zero, volume, loop);
        voice.spatialBlend = 0f;
        return voice;
    }

    private AudioSoundEffect TakeVoice()
    {
        while (Pool.Count > 0)
        {
            var pooled = Pool.Dequeue();
            if (pooled.IsDestroyed || !pooled.InPool) continue;
            pooled.InPool = false;
            return pooled;
        }
        var made = new GameObject("sound");
        made.transform.SetParent(transform, false);
        var voice = made.AddComponent<AudioSoundEffect>();
        voice.Owner = this;
        return voice;
    }

    public override void Update()
    {
        float now = Reefmaw.Engine.Time.time;
        int due = 0;
        while (due < _timed.Count && _timed[due].ReturnAt <= now) due++;
        if (due == 0) return;
        for (int i = 0; i < due; i++)
        {
            var voice = _timed[i];
            voice.Timed = false;
            Return(voice);
        }
        _timed.RemoveRange(0, due);
    }

    private void Return(AudioSoundEffect voice)
    {
        if (voice.IsDestroyed || voice.InPool) return;
        // Back under the singleton, so a creature it was attached to cannot take an idle voice with it.
        voice.gameObject.SetActive(false);
        voice.transform.SetParent(transform, false);
        voice.InPool = true;
        Pool.Enqueue(voice);
    }

    internal void TimeReturn(AudioSoundEffect voice, float delay)
    {
        Untime(voice);
        voice.ReturnAt = Reefmaw.Engine.Time.time + MathF.Max(0f, delay);
        voice.Timed = true;
        int at = _timed.Count;
        while (at > 0 && _timed[at - 1].ReturnAt > voice.ReturnAt) at--;
        _timed.Insert(at, voice);
    }

    internal void Untime(AudioSoundEffect voice)
    {
        if (!voice.Timed) return;
        voice.Timed = false;
        _timed.Remove(voice);
    }

    internal void Forget(AudioSoundEffect voice) => Untime(voice);
}
