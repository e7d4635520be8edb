namespace Reefmaw;

/// <summary>
/// The evil crabs' king, a boss that keeps to the spot where it woke: it recruits groupless evil crabs into
/// a group it leads for good, sends the whole group after whatever hurts it, whatever it hurts and any crab
/// it hunts, and drops its scepter where it dies. Hunters pass it by and swimmers give up on it in crab madness.
/// </summary>
public class EvilKingCrab : EvilCrab
{
    public const float GroupDensityIntensity = 0.065f;
    /// <summary>The most the king turns toward home in a physics step, in degrees.</summary>
    public const float HomeTurn = 2f;
    /// <summary>From this many members on the king no longer uses its active ability.</summary>
    public const int AbilityGroupLimit = 20;

    /// <summary>The scepter it carries while it lives.</summary>
    public KingScepter? scepter;

    private readonly Action _dropScepter;

    public EvilKingCrab() => _dropScepter = DropScepter;

    public override bool IsBoss => true;

    public override void Awake()
    {
        base.Awake();
        Home = transform.position;
    }

    public override void Start()
    {
        base.Start();
        OnDeath += _dropScepter;
    }

    /// <summary>
    /// The crab's step; a living king uses its active now and then while its group is still small; then a turn
    /// toward home, dead or alive.
    /// </summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!Dead && Random.Range(0f, 100f) > 99f && (Group is null || Group.LivingEntityes.Count < AbilityGroupLimit) && Exists(Active))
            Active!.Activate(this);
        var toHome = Home - Position;
        if (toHome.LengthSquared() > 1e-8f)
            TargetRotation = Quat.RotateTowards(TargetRotation, Quat.LookRotation(toHome, transform.up), HomeTurn);
    }

    /// <summary>The king never steers back to its group: the group follows it.</summary>
    public override void StayWithGroup() { }

    /// <summary>The king's whole group joins its fights, however far.</summary>
    protected override float HelpDistance => float.PositiveInfinity;

    public override void EatTarget()
    {
        base.EatTarget();
        if (TargetToEat is Crab crab) HelpFriendsPls(crab);
    }

    /// <summary>An evil crab without a group joins the king's, or starts one with the king at its head.</summary>
    public override void Confront(ActiveThing other)
    {
        base.Confront(other);
        if (other is not EvilCrab crab || ReferenceEquals(crab, this) || crab.Group is not null) return;
        Recruit(crab, GroupDensityIntensity);
    }

    /// <summary>The scepter falls where the king died, a free body again.</summary>
    private void DropScepter()
    {
        var s = scepter;
        if (!Exists(s)) return;
        var body = s!.GetComponent<Rigidbody>() ?? s.gameObject.AddComponent<Rigidbody>();
        s.rigidbody = body;
        s.enabled = true;
        s.transform.SetParent(transform.parent, true);
        body.isKinematic = false;
        var shape = s.GetComponent<Collider>();
        if (shape is not null) shape.enabled = true;
    }
}
