namespace Reefmaw;

/// <summary>
/// A plankton cloud: every creature swimming into it feeds on it, the more the bigger and faster the
/// creature, and the cloud shrinks by what was taken. Its particles show its size.
/// </summary>
public class Plancton : Food
{
    private static int _amount;

    static Plancton() => StaticState.Register(() => _amount = 0);

    /// <summary>Clouds started and not yet destroyed.</summary>
    public static int Amount => _amount;

    [NotSerialized]
    public ParticleSystem? _particleSystem;

    // Replaces the base setter: a cloud stays within its sizes and only its particles follow.
    [NotSerialized]
    public override float Scale
    {
        get => _scale;
        set
        {
            if (!float.IsFinite(value))
            {
                RejectOnce("Scale", value);
                return;
            }
            _scale = Mathf.Clamp(value, MinSize, MaxSize);
            _particleSystem = GetComponent<ParticleSystem>();
            if (_particleSystem is null) return;
            _particleSystem.emissionRate = _scale * 10f;
            _particleSystem.startLifetime = _scale * 10f;
        }
    }

    public override void Start()
    {
        base.Start();
        _amount++;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        _amount--;
    }

    public override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body is null) return;
        var creature = body.GetComponent<LivingEntity>();
        if (creature is null) return;
        Feed(creature, body.velocity.Length());
    }

    /// <summary>What a creature of its scale at this speed takes from the cloud: its experience rises by a third of it.</summary>
    public float Feed(LivingEntity creature, float speed)
    {
        float d = Mathf.Clamp(creature.Scale * speed / 100f + 0.05f, 0f, Scale);
        creature.Experience += d / 3f;
        Scale = Scale - d;
        return d;
    }
}
