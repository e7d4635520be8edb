namespace Reefmaw;

/// <summary>Stand-in for one pooled sound voice: only the distance that callers set on a voice they were handed.</summary>
public class AudioSoundEffect : Behaviour
{
    [NotSerialized]
    public AudioSource? s;

    public override void Awake() => s = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    public float maxDistance
    {
        get => s is not null ? s.maxDistance : 0f;
        set { if (s is not null) s.maxDistance = value; }
    }
}
