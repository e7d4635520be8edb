namespace Reefmaw;

/// <summary>
/// An insect: live food that flies above the water around where it started, now flying, now idling, and
/// cannot fly under water. It feels no pull of its own.
/// </summary>
public partial class Insect : Meat
{
    private static int _amount;

    static Insect() => StaticState.Register(() => _amount = 0);

    /// <summary>Insects awake and not yet destroyed.</summary>
    public static int Amount => _amount;

    [NotSerialized]
    public Act act = Act.Fly;

    [NotSerialized]
    public Animation? _animation;

    /// <summary>Where it started; it keeps flying back toward it.</summary>
    [NotSerialized]
    public Vector3 spawn;

    public override void Awake()
    {
        base.Awake();
        _amount++;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        _amount--;
    }

    public override void Start()
    {
        base.Start();
        spawn = transform.position;
        _animation = GetComponentInChildren<Animation>();
    }

    public override void ApplyGravity()
    {
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (Bitten.Count > 0 || Player.Exists) return;
        var t = transform;
        var position = t.position;
        bool above = position.Y > WaterLevel + 0.1f;
        var body = rigidbody is { IsDestroyed: false } b ? b : null;
        if (!above)
        {
            // It cannot fly under water: it stays where it is.
            if (body is not null) body.velocity = Vector3.Zero;
        }
        else if (act == Act.Idle)
        {
            Blend("Fly", 0f);
            Blend("Idle", 1f);
            if (body is not null) body.AddForce(new Vector3(0f, -1f / 8f, 0f), ForceMode.VelocityChange);
        }
        else
        {
            Blend("Idle", 0f);
            Blend("Fly", 1f);
            if (body is not null)
            {
                var home = Vec3.Normalized(spawn - position);
                body.AddForce((home + t.right * 0.3f) * (Time.deltaTime * 2f), ForceMode.VelocityChange);
                if (Random.Range(0, 100) >= 91)
                    body.AddTorque(new Vector3(0f, Random.Range(-1f, 1f), 0f), ForceMode.VelocityChange);
            }
        }
        if (Random.Range(0, 100) >= 99) act = act == Act.Fly ? Act.Idle : Act.Fly;
    }

    private void Blend(string clip, float weight)
    {
        if (Exists(_animation)) _animation!.Blend(clip, weight);
    }
}
