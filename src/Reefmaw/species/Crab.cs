namespace Reefmaw;

/// <summary>
/// Base of the crab family, a walker (see <see cref="WalkerBody"/>): it walks forward, back and sideways on the
/// floor, leaps when it sprints, wanders on plain rolls and keeps loosely with its group. A dead crab sinks and a
/// crab leaves no sprint trail; near the camera its claws show its attack on the open-mouth clip, held by the
/// mouth strength, and its feet patter while it walks on the ground. Its group mates close by join the fights
/// it suffers and the fights it starts.
/// </summary>
public class Crab : LivingEntity, IWalker
{
    public const string OpenMouthClip = "OpenMouth";
    public const string WalkSoundPath = "Audio/CrabWalk";
    /// <summary>Group mates at most this far from the other party join a crab's fight.</summary>
    public const float HelpRange = 3f;
    /// <summary>The walking push per unit of current speed.</summary>
    public const float WalkFactor = 0.8f;

    /// <summary>How every crab walks, turns, falls, wanders, hunts and flees.</summary>
    public static readonly WalkerTraits Traits = new()
    {
        SprintBonus = 0f, MovesOnlyGrounded = true, Strafes = true, RandomIdles = true,
        TurnThreshold = 0.05f, ForwardGain = 120f, UpGain = 80f, SteersWhileHolding = true,
        GroundRay = 0.5f, Sprint = WalkerSprint.Jump, WalkPush = WalkFactor, Pull = 1f, Fall = 3f, Gravity = 5f,
        SprintLiftsGravity = false,
        WanderGo = 15f, WanderTurn = 20f, WanderStop = 5f, WanderByActivity = false, WanderPlainRolls = true,
        FloorRayAlongBody = true, FloorFactor = 0.3f,
        DodgePlainRoll = true, DodgeJumps = true,
        GroupGate = 10f, GroupAnchorIsCenter = true, GroupLimit = 1f, GroupTurn = 60f,
        Leash = 15f, LeashFromCenter = true, JitterPlain = true, RetreatJitterPlain = true, EscapeCast = WalkerEscapeCast.Always,
        HuntsSmaller = false,
    };

    private readonly WalkerBody _walk;

    public Crab() => _walk = new WalkerBody(this, this, Traits);

    /// <summary>The crab's walking body.</summary>
    public WalkerBody Walker => _walk;

    /// <summary>The leg phase: every walking push adds to it.</summary>
    [NotSerialized]
    public float LegTime;

    /// <summary>The crab stands on the ground: the last ground ray of its walk hit.</summary>
    [NotSerialized]
    public bool Grounded
    {
        get => _walk.Grounded;
        set => _walk.Grounded = value;
    }

    /// <summary>The random idle clip now playing.</summary>
    [NotSerialized]
    public string RandomAnim
    {
        get => _walk.RandomAnim;
        set => _walk.RandomAnim = value;
    }

    /// <summary>The crab's claw trigger, which sets itself here when it starts.</summary>
    [NotSerialized]
    public CrabDamager? Damager { get; set; }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        _walk.Steer();
    }

    public override void Update()
    {
        base.Update();
        _walk.Blend();
        if (MediumDetail && !Dead) AttackAnimation();
    }

    public override void Movement()
    {
        if (_walk.Move()) base.Movement();
    }

    public override void ApplyGravity() => _walk.ApplyGravity();

    public override void RandomMovement(float ACTION) => _walk.Wander();

    public override void DodgeObtacle() => _walk.Dodge();

    public override void Escape()
    {
        if (Exists(TargetToEscape) && _walk.BackAwayFrom(TargetToEscape!)) return;
        base.Escape();
    }

    public override void EatTarget()
    {
        if (_walk.LeashOrRetreat(TargetToEat)) return;
        GoVector = Vec3.forward;
        base.EatTarget();
    }

    /// <summary>Now and then, strayed from its gathering point, the crab turns back toward it.</summary>
    public virtual void StayWithGroup() => _walk.StayWithGroup();

    void IWalker.WalkStep() => AddWalkForce();

    /// <summary>The walking push along <see cref="LivingEntity.GoVector"/>, in the crab's own frame; the legs keep pace.</summary>
    public virtual void AddWalkForce() => Walk(WalkFactor * CurrentSpeed);

    /// <summary>Pushes by half of <paramref name="w"/> along the move direction and adds it to the leg phase.</summary>
    protected void Walk(float w)
    {
        LegTime += w;
        _walk.AddLocalPush(GoVector * (w / 2f));
    }

    /// <summary>The patter of feet instead of the swim sound: silent until the crab is near and walking.</summary>
    public override void SetupSwimSound() => Swim = LoopingSound(WalkSoundPath, 1f, 10f * Scale + 10f);

    /// <summary>Louder and higher the faster it walks; a crab off the ground is silent.</summary>
    public override void SetupSwimVolume()
    {
        if (!Exists(Swim)) return;
        float m = Magnitude;
        Swim!.volume = Mathf.Clamp(Grounded ? m : 0f, 0f, MaxSwimVolume * Audiomanager.SoundVolume * 0.2f);
        Swim.pitch = Mathf.Clamp(m / 15f + 0.3f, 0.7f, 1.5f);
    }

    /// <summary>The attack shown every frame near the camera: the claws open with the mouth while an action runs.</summary>
    public virtual void AttackAnimation() => ShowAttack(OpenMouthClip, Attacking);

    /// <summary>An action of the crab is running.</summary>
    protected bool Attacking => WalkerBody.Attacking(this);

    /// <summary>While attacking the clip is held at half the mouth strength; otherwise it fades out and runs on.</summary>
    protected void ShowAttack(string clip, bool attacking) => WalkerBody.ShowAttack(this, clip, attacking, MouthStrenght * 0.5f);

    public override void TakeDamage(float damage, LivingEntity? Attacker)
    {
        base.TakeDamage(damage, Attacker);
        HelpFriendsPls(Attacker);
    }

    public override void DealDamage(ActiveThing thing, float damage)
    {
        base.DealDamage(thing, damage);
        HelpFriendsPls(thing);
    }

    /// <summary>How far from the other party group mates join the crab's fights; a king calls its whole group.</summary>
    protected virtual float HelpDistance => HelpRange;

    /// <summary>
    /// Sends the members of the crab's group, itself included, near <paramref name="Attacker"/> (the one the crab
    /// fights) after it: not a shark, never the player's crab, and a member already killing a creature keeps its prey.
    /// </summary>
    public void HelpFriendsPls(ActiveThing? Attacker)
    {
        var group = Group;
        if (group is null || !Exists(Attacker) || Attacker is Shark) return;
        var other = Attacker!;
        float range = HelpDistance;
        var at = other.Position;
        var members = group.LivingEntityes;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (!Exists(member)) continue;
            if (member.state == State.Killing && member.TargetToEat is not Food) continue;
            if (member.IsContolledExternaly) continue;
            // A king's group call on a crab of its own group must not set that crab on itself.
            if (ReferenceEquals(member, other)) continue;
            if (Vector3.Distance(member.Position, at) > range) continue;
            member.state = State.Killing;
            member.TargetToEat = other;
        }
    }

    /// <summary>
    /// When the creature's own search found nothing: the first creature in sight smaller than the crab's scale
    /// times <paramref name="factor"/> that is not of the crab's colour.
    /// </summary>
    protected void FindPreyOfAnotherColour(float factor)
    {
        if (Exists(TargetToEat)) return;
        var seen = SightList();
        if (seen is null) return;
        float below = Scale * factor;
        for (int i = 0; i < seen.Count; i++)
        {
            if (seen[i] is not LivingEntity e || !Exists(e) || ReferenceEquals(e, this)) continue;
            if (e.Scale < below && !ActionRules.SameCrabColour(this, e))
            {
                TargetToEat = e;
                return;
            }
        }
    }

    /// <summary>A king's recruit: the crab joins the king's group, or the two make a new one that the king leads for good.</summary>
    protected void Recruit(Crab crab, float densityIntensity)
    {
        var group = Group;
        if (group is not null)
        {
            group.AddLivingEntity(crab);
            return;
        }
        LivingEntityGroup.CreateGroup(crab, this);
        group = Group!;
        group.PermanentLeader = true;
        group.DensityIntensity = densityIntensity;
        group.Leader = this;
    }

    /// <summary>A claw bone plays the open-mouth clip while the rest of the body walks.</summary>
    public void AddHand(CrabHand crabHand)
    {
        var clips = Animation ?? GetComponentInChildren<Animation>(includeInactive: true);
        if (clips is null || !clips.TryGetState(OpenMouthClip, out var openMouth)) return;
        openMouth.AddMixingTransform(crabHand.transform, true);
    }
}
