namespace Reefmaw;

/// <summary>
/// The walking turtle, a walker (see <see cref="WalkerBody"/>): it walks the floor, swims at a sprint, hides in
/// its shell (its active ability switches <see cref="isHidden"/>), turns its neck toward where it wants to go,
/// heads home at a sprint when short of air (its passive ability keeps the gauge in
/// <see cref="LivingEntity.PassiveValue"/>), and hunts whatever it meets that is not a turtle.
/// </summary>
public class Turtle : LivingEntity, IWalker
{
    public const string OpenMouthClip = "OpenMouth";
    /// <summary>Below this share of its health a computer turtle switches its shell at every hit and retreat.</summary>
    public const float ShellHealthShare = 0.5f;
    /// <summary>The share of a hit a turtle in its shell takes.</summary>
    public const float ShellDamageShare = 0.3f;
    /// <summary>Below this the air gauge sends a computer turtle home.</summary>
    public const float AirLow = 0.5f;

    public static readonly WalkerTraits Traits = new()
    {
        SwimClipBase = 0.4f, WalkClipBase = 0.4f, MovesOnlyGrounded = true, SprintMovesAnywhere = true,
        SteersWhileHolding = true, GroundRay = 0.5f, CoreMovementFirst = true, ClientSkipsAll = false,
        KeepsGroup = false, LevelsInControl = false, Sprint = WalkerSprint.Swim, SprintFactor = 1.25f,
        SprintEnergyDivisor = 100f, WalkPush = 0.5f, Gravity = 10f,
        WanderGo = 5f, WanderTurn = 20f, WanderByActivity = false, Dodges = false,
        LongHunt = WalkerLongHunt.Turtle, Leash = 0f, RetreatShare = 1f, HuntsSmaller = false,
    };

    private readonly WalkerBody _walk;

    public Turtle() => _walk = new WalkerBody(this, this, Traits);

    /// <summary>The turtle's walking body.</summary>
    public WalkerBody Walker => _walk;

    /// <summary>Hidden in its shell; only the shell ability switches it.</summary>
    [NotSerialized]
    public bool isHidden;
    /// <summary>The lower neck bone.</summary>
    public Transform? NeckLow;
    /// <summary>The upper neck bone, also the nose that breathes.</summary>
    public Transform? NeckHigh;
    [NotSerialized]
    public Quaternion NeckLowInitialRotation = Quaternion.Identity;
    [NotSerialized]
    public Quaternion NeckHighInitialRotation = Quaternion.Identity;
    /// <summary>A smoothed copy of the wish that the neck follows.</summary>
    [NotSerialized]
    public Quaternion SmoothedRotaion = Quaternion.Identity;

    bool IWalker.Hidden => isHidden;

    public override void Start()
    {
        base.Start();
        if (HasOpenMouthAnimation && NeckLow is not null && Animation!.TryGetState(OpenMouthClip, out var mouth))
            mouth.AddMixingTransform(NeckLow);
        if (NeckHigh is not null) NeckHighInitialRotation = NeckHigh.rotation;
        if (NeckLow is not null) NeckLowInitialRotation = NeckLow.rotation;
        SmoothedRotaion = TargetRotation;
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        _walk.Steer();
    }

    public override void Update()
    {
        base.Update();
        _walk.Blend();
        if (MediumDetail && !isHidden && !Dead) ShowMouth();
    }

    // Eating it gapes; otherwise its mouth opens with the mouth strength.
    private void ShowMouth()
    {
        var anim = Animation;
        if (anim is null || !anim.TryGetState(OpenMouthClip, out var mouth)) return;
        if (EatDelay > 0f)
        {
            anim.Blend(OpenMouthClip, 1f);
            mouth.speed = 1f;
            return;
        }
        anim.Blend(OpenMouthClip, MouthStrenght > 0.01f ? 1f : 0f, 0.5f);
        mouth.speed = 0f;
        mouth.time = MouthStrenght * 0.8f;
    }

    /// <summary>The neck turns toward the smoothed wish; hidden, it keeps its last pose.</summary>
    public override void LateUpdate()
    {
        base.LateUpdate();
        if (isHidden) return;
        SmoothedRotaion = Quat.Lerp(SmoothedRotaion, TargetRotation, Time.deltaTime * 5f);
        var look = Quat.LookRotation(Vector3.Transform(Vec3.forward, SmoothedRotaion), transform.up);
        if (NeckLow is not null) NeckLow.rotation = Quaternion.Lerp(NeckLow.rotation, look * NeckLowInitialRotation, 0.35f);
        if (NeckHigh is not null) NeckHigh.rotation = Quaternion.Lerp(NeckHigh.rotation, look * NeckHighInitialRotation, 0.6f);
    }

    public override void Movement()
    {
        base.Movement();
        _walk.Move();
    }

    /// <summary>Short of air, a computer turtle swims at a sprint back toward home.</summary>
    void IWalker.AfterGroundTest()
    {
        if (!(PassiveValue < AirLow) || IsContolledExternaly) return;
        TargetRotation = Quat.Lerp(TargetRotation, TowardHome(Home - Position + Vec3.forward, 10f, 30f), 0.5f);
        IsSwimming = true;
        IsSprinting = true;
        GoVector = Vec3.forward;
    }

    /// <summary>A wandering turtle drifts away from home.</summary>
    void IWalker.WanderHome() =>
        TargetRotation = Quat.Lerp(TargetRotation, TowardHome(Position - Home + Vec3.forward, 10f, 30f), 0.5f);

    // A random turn of the wish, drawn three tenths of the way toward looking along the given direction.
    private Quaternion TowardHome(Vector3 look, float pitch, float yaw)
    {
        var r = Quat.EulerAngles(TargetRotation);
        var turn = Quat.Euler(r.X + Random.Range(-pitch, pitch), r.Y + Random.Range(-yaw, yaw), r.Z);
        return Quat.Lerp(turn, Quat.LookRotation(look), 0.3f);
    }

    public override void ApplyGravity() => _walk.ApplyGravity();

    public override void RandomMovement(float ACTION) => _walk.Wander();

    /// <summary>The turtle dodges nothing.</summary>
    public override void DodgeObtacle() { }

    public override void Escape()
    {
        if (!Exists(TargetToEscape) || !_walk.BackAwayFrom(TargetToEscape!))
        {
            base.Escape();
            return;
        }
        if (Health < ShellHealthShare * MaxHealth) ActivateShell();
    }

    public override void EatTarget() => _walk.Hunt(NeckLow);

    /// <summary>
    /// In its shell a bite from a creature hurts it less and sends the biter fleeing; it hunts whoever hurt it
    /// and, low on health, switches its shell at once.
    /// </summary>
    public override void TakeDamage(float damage, LivingEntity? Attacker)
    {
        bool byOther = Attacker is not null && Exists(Attacker) && !ReferenceEquals(Attacker, this);
        if (isHidden && byOther)
        {
            Attacker!.state = State.Escaping;
            Attacker.TargetToEscape = this;
            damage *= ShellDamageShare;
        }
        base.TakeDamage(damage, Attacker);
        if (byOther)
        {
            StartHunting(Attacker!);
            Anger = Mathf.Clamp(Anger - 1f, -1f, 1f);
            Pain += 2f;
            EyeSlide -= 0.3f;
            TimeTookDamage = Time.time;
        }
        if (!IsContolledExternaly && Health < ShellHealthShare * MaxHealth) ActivateShell();
    }

    /// <summary>Whatever it meets that is not a turtle it hunts, whatever its size.</summary>
    public override void Confront(ActiveThing other)
    {
        base.Confront(other);
        if (other is LivingEntity e && other is not Turtle) StartHunting(e);
    }

    /// <summary>Finding no food, a hidden turtle comes out and hunts the first thing in sight that is not a turtle.</summary>
    public override void FindTargetToEat()
    {
        base.FindTargetToEat();
        if (Exists(TargetToEat)) return;
        if (isHidden) ActivateShell();
        var seen = SightList();
        if (seen is null) return;
        for (int i = 0; i < seen.Count; i++)
        {
            var thing = seen[i];
            if (!Exists(thing) || thing is Turtle || ReferenceEquals(thing, this)) continue;
            StartHunting(thing);
            return;
        }
    }

    // The shell ability switches at once, whatever its cooldown; a turtle without one has nothing to switch.
    private void ActivateShell()
    {
        if (Exists(Active)) Active!.Activate(this);
    }

    /// <summary>Turtles keep to no group.</summary>
    public void StayWithGroup() { }

    void IWalker.WalkStep() => _walk.WalkStep();
}
