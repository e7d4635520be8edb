using System.Collections;

namespace Reefmaw;

/// <summary>
/// The music player: cross-fades between named tracks ("Audio/Music/" plus the name) and restarts a track at
/// its loop point while the old play runs out its tail. Each track has a pair of sources, made on its first
/// request, so a restart can overlap itself. Fades and loop timers run on real time, so they go on while the
/// game is slowed down.
/// </summary>
public class AudioMusic : Behaviour
{
    public const string TrackFolder = "Audio/Music/";
    public const string MenuTrack = "Menu";
    /// <summary>Words that follow a creature's class word to name its explore track.</summary>
    public const string ExploreSuffix = " - 探索";
    /// <summary>The music level that <see cref="Audiomanager.MusicVolume"/> 1 stands for.</summary>
    public const float FullLevel = 0.5f;
    private const float SilentLevel = 0.01f;

    [NotSerialized]
    public Dictionary<string, AudioSource> sources = new(StringComparer.Ordinal);
    [NotSerialized]
    public Dictionary<string, AudioSource> sources2 = new(StringComparer.Ordinal);
    /// <summary>Sources on their way out; an entry is cleared once its source is silent or done.</summary>
    [NotSerialized]
    public List<AudioSource?> FadingOut = new();
    [NotSerialized]
    public AudioSource? Playing;
    /// <summary>Seconds from the music level down to silence, and up again.</summary>
    private float _transitionSpeed = 1f;
    private bool _fadeOut = true;
    /// <summary>Real seconds after a track starts at which it starts over; made on the first play.</summary>
    [NotSerialized]
    public Dictionary<string, float>? LoopPoints;
    [NotSerialized]
    public Coroutine? LoopCoroutine;
    private string _currentlyPlaying = "";

    /// <summary>The last track asked for.</summary>
    public string CurrentlyPlaying => _currentlyPlaying;

    /// <summary>The explore track of a creature class word ("2级鱼" gives "2级鱼 - 探索").</summary>
    public static string ExploreTrack(string classWord) => classWord + ExploreSuffix;

    /// <summary>
    /// Switches to <paramref name="musicTrack"/>, started from the beginning on the source of its pair that is not
    /// playing now. The source that was playing fades out over <paramref name="transitionSpeed"/> seconds, or,
    /// without <paramref name="fadeOutLast"/>, plays on to its end.
    /// </summary>
    public void Play(string musicTrack, float transitionSpeed, bool fadeOutLast)
    {
        if (LoopPoints is null)
        {
            LoopPoints = new Dictionary<string, float>(StringComparer.Ordinal)
            {
                [MenuTrack] = 52f,
                [ExploreTrack("1级鱼")] = 113.953f,
                [ExploreTrack("2级鱼")] = 128.296f,
                [ExploreTrack("3级鱼")] = 105.25f,
            };
            foreach (var stray in gameObject.GetComponents<AudioSource>()) Destroy(stray);
        }

        // A zero or negative time would divide the fades by nothing; the shortest fade stands in for it.
        _transitionSpeed = float.IsFinite(transitionSpeed) && transitionSpeed > 0f ? transitionSpeed : 0.01f;
        if (Exists(Playing)) FadingOut.Add(Playing);
        _currentlyPlaying = musicTrack;

        if (!sources.TryGetValue(musicTrack, out var first) || !Exists(first))
        {
            first = MakeSource(musicTrack);
            sources[musicTrack] = first;
            sources2[musicTrack] = MakeSource(musicTrack);
        }
        var next = ReferenceEquals(first, Playing) ? sources2[musicTrack] : first;
        Playing = next;
        next.enabled = true;
        next.Play();

        _fadeOut = fadeOutLast;

        if (LoopCoroutine is not null) StopCoroutine(LoopCoroutine);
        LoopCoroutine = null;
        if (LoopPoints.TryGetValue(musicTrack, out float loopPoint) && enabled && gameObject.activeInHierarchy)
            LoopCoroutine = StartCoroutine(LoopAfter(musicTrack, loopPoint));

        FadingOut.Remove(next);
    }

    private AudioSource MakeSource(string track)
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = Resources.Load<AudioClip>(TrackFolder + track);
        source.spatialBlend = 0f;
        source.dopplerLevel = 0f;
        source.volume = 0f;
        source.loop = false;
        source.enabled = false;
        return source;
    }

    private IEnumerator LoopAfter(string track, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        LoopCoroutine = null;
        Play(track, 0.01f, false);
    }

    public override void Update()
    {
        float dt = Reefmaw.Engine.Time.unscaledDeltaTime;
        float target = Audiomanager.MusicVolume * FullLevel;

        int kept = 0;
        for (int i = 0; i < FadingOut.Count; i++)
        {
            var source = FadingOut[i];
            if (source is null || source.IsDestroyed) continue;
            // A tail that is left to play out still comes down when the music is turned below it, and a fade
            // never stalls: at music volume 0 it goes at the pace of its own level.
            if (_fadeOut || source.volume > target)
                source.volume -= MathF.Max(target, source.volume) * dt / _transitionSpeed;
            if (source.volume <= SilentLevel || !source.isPlaying)
            {
                source.enabled = false;
                continue;
            }
            FadingOut[kept++] = source;
        }
        if (kept < FadingOut.Count) FadingOut.RemoveRange(kept, FadingOut.Count - kept);

        if (Playing is { } playing && !playing.IsDestroyed && playing.isPlaying)
            playing.volume = Mathf.MoveTowards(playing.volume, target, dt / _transitionSpeed);
    }
}
