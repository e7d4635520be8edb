namespace Reefmaw;

/// <summary>
/// One reusable voice of the audio singleton: an object named "sound" with its own audio source, which the
/// properties below forward to. A voice played without looping goes back to the pool after its clip's length
/// plus half a second of game time; a looping one belongs to whoever asked for it until it plays once more.
/// </summary>
public class AudioSoundEffect : Behaviour
{
    /// <summary>Game time a voice outlives its clip before it is taken back.</summary>
    public const float ReturnDelay = 0.5f;

    [NotSerialized]
    public AudioSource? s;

    internal Audiomanager? Owner;
    /// <summary>Game time at which the voice goes back to the pool; only while it is timed.</summary>
    internal float ReturnAt;
    internal bool Timed;
    internal bool InPool;

    public override void Awake() => EnsureSource();

    /// <summary>The voice's source, added on first need (a voice asked for before it woke has one too).</summary>
    internal AudioSource EnsureSource()
    {
        if (s is not null && !s.IsDestroyed) return s;
        s = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        // An idle voice is switched on again before each play: it must not replay its last clip by itself.
        s.playOnAwake = false;
        return s;
    }

    [NotSerialized]
    public AudioClip? clip
    {
        get => EnsureSource().clip;
        set => EnsureSource().clip = value;
    }

    [NotSerialized]
    public float spatialBlend
    {
        get => EnsureSource().spatialBlend;
        set => EnsureSource().spatialBlend = value;
    }

    [NotSerialized]
    public AudioRolloffMode rolloffMode
    {
        get => EnsureSource().rolloffMode;
        set => EnsureSource().rolloffMode = value;
    }

    [NotSerialized]
    public float maxDistance
    {
        get => EnsureSource().maxDistance;
        set => EnsureSource().maxDistance = value;
    }

    [NotSerialized]
    public float minDistance
    {
        get => EnsureSource().minDistance;
        set => EnsureSource().minDistance = value;
    }

    [NotSerialized]
    public float volume
    {
        get => EnsureSource().volume;
        set => EnsureSource().volume = value;
    }

    [NotSerialized]
    public float Pitch
    {
        get => EnsureSource().pitch;
        set => EnsureSource().pitch = value;
    }

    /// <summary>Play position in seconds.</summary>
    [NotSerialized]
    public float Time
    {
        get => EnsureSource().time;
        set => EnsureSource().time = value;
    }

    /// <summary>
    /// Switches the voice on and plays its clip. Without <paramref name="loop"/> the voice is timed back to the
    /// pool; with it, any pending return is cancelled and the caller keeps the voice.
    /// </summary>
    public void Play(bool loop)
    {
        var source = EnsureSource();
        gameObject.SetActive(true);
        source.loop = loop;
        InPool = false;
        var manager = Manager;
        manager?.Untime(this);
        source.Play();
        if (!loop) manager?.TimeReturn(this, (source.clip?.length ?? 0f) + ReturnDelay);
    }

    // The singleton that made the voice, or the one that took its place.
    private Audiomanager? Manager
    {
        get
        {
            if (Owner is null || Owner.IsDestroyed) Owner = Audiomanager.Instance;
            return Owner is { IsDestroyed: false } ? Owner : null;
        }
    }

    /// <summary>Stops the sound only; the voice stays where it is (timed or held).</summary>
    public void Stop() => EnsureSource().Stop();

    public override void OnDestroy()
    {
        if (Owner is { IsDestroyed: false } owner) owner.Forget(this);
    }
}
