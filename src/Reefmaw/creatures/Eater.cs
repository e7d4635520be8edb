namespace Reefmaw;

/// <summary>
/// A creature's mouth reach, on its mouth: on about 71 % of the physics steps it sweeps a sphere forward from
/// the mouth and keeps what it met in <see cref="thingsIn"/>, which the actions take their victims from. Its own
/// sphere collider only gives the mouth's size and is switched off when it starts. The creature switches the
/// reach on only while one of its actions runs.
/// </summary>
public class Eater : Behaviour, IPassMember
{
    /// <summary>Percent of the steps that sweep; the others keep the last sweep's list.</summary>
    public const int SweepChance = 71;
    /// <summary>The mouth's radius over its collider's.</summary>
    public const float RadiusFactor = 1.2f;
    /// <summary>The sweep's length over the sphere's radius.</summary>
    public const float SweepLength = 1.5f;

    // Main thread only: one buffer serves every mouth.
    private static readonly RaycastHit[] Hits = new RaycastHit[64];

    /// <summary>The creature whose mouth this is; the creature above the mouth when the template names none.</summary>
    public LivingEntity? Main;

    /// <summary>What the last sweep met. An entry may be empty: a body with no thing on it, or a thing gone since.</summary>
    [NotSerialized]
    public List<ActiveThing?> thingsIn = new(10);

    private float radius;
    private float scale;
    private readonly Action<float> _recalculateScale;
    private LivingEntity? _subscribed;

    public Eater() => _recalculateScale = RecalculateScale;

    /// <summary>The mouth's base radius, before the creature's scale.</summary>
    public float Radius => radius;

    /// <summary>The radius of the swept sphere.</summary>
    internal float SweepRadius => radius * scale;

    public override void Awake()
    {
        if (Main is null) Main = gameObject.GetComponentInParent<LivingEntity>();
    }

    public override void Start()
    {
        RecalculateScale(0f);
        if (Exists(Main))
        {
            Main!.OnScale += _recalculateScale;
            _subscribed = Main;
        }
        var sphere = GetComponent<SphereCollider>();
        if (sphere is null) return;
        radius = sphere.radius * RadiusFactor;
        sphere.enabled = false;
    }

    /// <summary>Follows the creature's scale: the reach is the mouth's world size.</summary>
    public void RecalculateScale(float _) => scale = transform.lossyScale.X;

    /// <summary>This mouth's place in the mouth pass's list; -1 when not in it.</summary>
    int IPassMember.PassSlot { get; set; } = -1;

    /// <summary>This mouth's sweep in the mouth pass's batch of this step; -1 when none.</summary>
    internal int BatchIndex = -1;

    public override void OnEnable() => EaterPass.Add(this);

    public override void OnDisable() => EaterPass.Remove(this);

    /// <summary>Where the sweep starts, how wide it is and where it goes; false without a creature.</summary>
    internal bool Reach(out Vector3 origin, out float sweepRadius, out Vector3 direction)
    {
        var main = Main;
        if (!Exists(main))
        {
            origin = direction = default;
            sweepRadius = 0f;
            return false;
        }
        sweepRadius = radius * scale;
        direction = Vector3.Transform(Vec3.forward, main!.transform.localRotation);
        origin = transform.position;
        return true;
    }

    public override void FixedUpdate()
    {
        if (Random.Range(0, 100) >= SweepChance)
        {
            BatchIndex = -1;
            return;
        }
        thingsIn.Clear();
        var main = Main;
        if (!Reach(out var origin, out float r, out var direction)) return;
        int n = EaterPass.Take(this, origin, r, direction, r * SweepLength, Hits);
        if (n < 0)
            n = Physics.SphereCastNonAlloc(origin, r, direction, Hits, r * SweepLength, ActionUtils.HitMask, QueryTriggerInteraction.Collide);
        for (int i = 0; i < n; i++)
        {
            var body = Hits[i].rigidbody;
            Hits[i] = default;
            if (body is null) continue;
            var thing = body.GetComponent<ActiveThing>();
            if (!ReferenceEquals(thing, main)) thingsIn.Add(thing);
        }
    }

    public override void OnDestroy()
    {
        if (Exists(_subscribed)) _subscribed!.OnScale -= _recalculateScale;
        _subscribed = null;
    }
}
