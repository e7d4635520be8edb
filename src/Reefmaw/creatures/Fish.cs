using System.Collections;

namespace Reefmaw;

/// <summary>
/// Every creature that swims freely: turns toward <see cref="LivingEntity.TargetRotation"/> (a limited turn per
/// frame, or torques while a bite holds the body), thrusts along <see cref="LivingEntity.GoVector"/> by its
/// speed, sprint and energy, bends its velocity to where it faces, wanders with a pull toward home, keeps
/// with its school, forms schools when it meets its own kind, and shakes when its bite lands.
/// </summary>
public partial class Fish : LivingEntity
{
    /// <summary>Base drag of a swimming body.</summary>
    public const float Drag = 0.75f;
    /// <summary>Multiplier of drag, thrust and torques.</summary>
    public const float DragBoost = 1.25f;
    /// <summary>Thrust scale outside survival.</summary>
    public const float NormalFishSpeed = 0.0043f;
    /// <summary>Thrust scale in survival.</summary>
    public const float SurvivalFishSpeed = 0.003f;

    private const float SwimAnimInterval = 0.03f;

    private static float _globalFishSpeed = NormalFishSpeed;

    static Fish() => StaticState.Register(() => _globalFishSpeed = NormalFishSpeed);

    /// <summary>Thrust scale, set by the mode whenever a swimming creature starts.</summary>
    public static float GlobalFishSpeed
    {
        get => _globalFishSpeed;
        set => _globalFishSpeed = value;
    }

    [NotSerialized]
    public float updateTime;
    /// <summary>Current swim blend weight, eased toward its goal.</summary>
    [NotSerialized]
    public float SwimSpeed;
    /// <summary>Current turn-speed factor, drifting between the two limits.</summary>
    [NotSerialized]
    public float TurnSpeed = 1f;
    [NotSerialized]
    public float MinTurnSpeed = 1f;
    [NotSerialized]
    public float MaxTurnSpeed = 5f;
    /// <summary>Thrust factor by difficulty.</summary>
    [NotSerialized]
    public float TotalSpeedModfier = 1f;
    /// <summary>Speed factor of the swim clip.</summary>
    public float SwimAnimSpeedModifier = 1f;
    public float AnimTranslationSpeedModifier = 1f;
    /// <summary>Seconds added to every wiggle.</summary>
    [NotSerialized]
    public float BonusWiggle;
    /// <summary>Turn rate in degrees per second.</summary>
    [NotSerialized]
    public float RotationSpeed = 45f;
    /// <summary>Phase of the turn-rate pulse.</summary>
    [NotSerialized]
    public float RandomOffset;
    /// <summary>Frequency of the turn-rate pulse.</summary>
    [NotSerialized]
    public float RandomOffset2;
    /// <summary>The running wiggle, if any.</summary>
    [NotSerialized]
    public Coroutine? wiggleCoroutine;

    private static readonly Quaternion JawOpen = Quat.Euler(0f, 250f, 0f);
    private static readonly Quaternion HeadOpen = Quat.Euler(0f, -60f, -180f);

    /// <summary>The head bone: the parent of the jaw.</summary>
    [NotSerialized]
    public GameObject? _head;
    /// <summary>The jaw bone.</summary>
    [NotSerialized]
    public Jaw? _jaw;

    private readonly Action<float> _rotationSpeedOnScale;

    public Fish() => _rotationSpeedOnScale = _ => RecalculateRotationSpeed();

    public override void Start()
    {
        GlobalFishSpeed = Gameplay.GameMode == Gameplay.Mode.Survival ? SurvivalFishSpeed : NormalFishSpeed;
        SetupDrag();
        base.Start();
        _jaw = GetComponentInChildren<Jaw>(includeInactive: true);
        if (_jaw is not null && _jaw.transform.parent is { } head) _head = head.gameObject;
        if (HasOpenMouthAnimation && _head is not null && Animation is not null && Animation.TryGetState("OpenMouth", out var openMouth))
            openMouth.AddMixingTransform(_head.transform);
        SetTurnSpeeds(ref MinTurnSpeed, ref MaxTurnSpeed);
        Home = transform.position;
        RandomOffset = Random.Range(0f, 1000f);
        RandomOffset2 = Random.Range(0.66f, 1.33f);
        RecalculateRotationSpeed();
        OnScale += _rotationSpeedOnScale;
    }

    /// <summary>Drag and angular drag of a swimming body.</summary>
    public virtual void SetupDrag()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null) return;
        body.drag = Drag * DragBoost;
        body.angularDrag = Drag * DragBoost;
    }

    /// <summary>Small creatures turn faster: 180 degrees a second at scale 1.</summary>
    public virtual void RecalculateRotationSpeed() => RotationSpeed = (0.5f / Scale + 0.5f) * 180f;

    /// <summary>The turn-speed limits and the thrust factor of the difficulty.</summary>
    public virtual void SetTurnSpeeds(ref float min, ref float max)
    {
        var speeds = SwimRules.TurnSpeeds(Gameplay.Difficulty);
        min = speeds.Min;
        max = speeds.Max;
        TotalSpeedModfier = speeds.Thrust;
    }

    /// <summary>The behaviour tick, then now and then a drift of the turn speed (rolled on ticks only).</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!Ticked || Player.Exists) return;
        if (Chance(5f)) TurnSpeed = Mathf.Clamp(TurnSpeed + Random.Range(-MinTurnSpeed, MaxTurnSpeed), MinTurnSpeed, MaxTurnSpeed);
    }

    /// <summary>Bookkeeping, then steering: torques while bitten, else keeping with the school and bending the velocity; then thrust.</summary>
    public override void Movement()
    {
        base.Movement();
        bool client = Player.Exists;
        if (Dead || (client && !IsMyPlayer)) return;
        if (!Stunned && !IsAboveWaterLevel)
        {
            if (RigidControll)
            {
                if (!client) TorqueRigid();
            }
            else
            {
                if (Group is not null && !IsContolledExternaly) StayWithGroup();
                RedirectVelocity();
            }
        }
        OnAttemptToSwim();
    }

    /// <summary>The thrust: along the swim direction, by speed, sprint and energy, less any slowing.</summary>
    public virtual void OnAttemptToSwim() => SwimThrust(1f);

    /// <summary>The swimming thrust with its force (not its sprint cost) times <paramref name="forceFactor"/>.</summary>
    protected void SwimThrust(float forceFactor)
    {
        if (!IsSwimming || IsAboveWaterLevel) return;
        var body = rigidbody;
        if (body is null || body.IsDestroyed) return;
        float k = SwimRules.Thrust(GlobalFishSpeed, CurrentSpeed, TotalSpeedModfier, IsSprinting, Energy, Scale);
        if (IsSprinting) Energy -= k;
        body.AddRelativeForce(GoVector * (k * forceFactor * FixedDeltaTime() * 500f * (1f - Slow)), ForceMode.VelocityChange);
    }

    /// <summary>
    /// The thrust gate of the heavy swimmers: the usual thrust below <paramref name="cruise"/> × the move speed
    /// unless sprinting; a swimming sprint below <paramref name="sprint"/> × it at an extra energy cost of the
    /// physics step; nothing faster.
    /// </summary>
    protected void ThrottledThrust(float cruise, float sprint)
    {
        float m = Magnitude, s = MovemSpeed;
        if (!IsSprinting && m < cruise * s)
        {
            SwimThrust(1f);
        }
        else if (IsSprinting && IsSwimming && m < sprint * s)
        {
            Energy -= Time.fixedDeltaTime;
            SwimThrust(1f);
        }
    }

    /// <summary>Linear and angular drag of <see cref="DragBoost"/> × <paramref name="k"/>.</summary>
    protected void SetDrag(float k)
    {
        var body = GetComponent<Rigidbody>();
        if (body is null) return;
        body.drag = DragBoost * k;
        body.angularDrag = DragBoost * k;
    }

    /// <summary>
    /// A wandering turn pulled toward home: a random pitch in the given range and a yaw within 30 degrees,
    /// blended with the look home by 0.3 less the roam strength, and half of that taken.
    /// </summary>
    protected void HomewardTurn(float pitchMin, float pitchMax)
    {
        var e = Quat.EulerAngles(TargetRotation);
        var q = Quat.Euler(e.X + Random.Range(pitchMin, pitchMax), e.Y + Random.Range(-30f, 30f), e.Z);
        var h = Quat.LookRotation(Home - Position + Vec3.forward);
        TargetRotation = Quat.Lerp(TargetRotation, Quat.Lerp(q, h, 0.3f - RoamStrenght), 0.5f);
    }

    /// <summary>The big-prey pick of the bosses: the last creature in view bigger than 1.7, whatever its kind.</summary>
    protected void BigPreyPick()
    {
        var view = View;
        if (!Exists(view)) return;
        var seen = view!.thingsIn;
        for (int i = 0; i < seen.Count; i++)
            if (seen[i] is LivingEntity creature && Exists(creature) && creature.Scale > Shark.MinPreyScale) TargetToEat = creature;
    }

    /// <summary>Bends the velocity toward where the body faces, keeping about the same speed.</summary>
    public virtual void RedirectVelocity()
    {
        var body = rigidbody;
        if (body is null || body.IsDestroyed) return;
        body.velocity = SwimRules.Redirect(body.velocity, transform.forward, FixedDeltaTime());
    }

    /// <summary>
    /// The obstacle dodge of the big swimmers (species share it as their <see cref="LivingEntity.DodgeObtacle"/>):
    /// on seven calls in ten, whatever the detail, a ray a little off the heading, and a small turn away from
    /// what it hits.
    /// </summary>
    protected void BigSwimmerDodge()
    {
        if (!(Random.Range(0f, 100f) < 70f)) return;
        var d = Forward + new Vector3(Random.Range(-1, 1), Random.Range(-1, 1), Random.Range(-1, 1));
        if (d.LengthSquared() < 1e-8f) return;
        if (Physics.Raycast(Position, Vector3.Normalize(d), out var hit, Magnitude + Scale * 2.5f + 1f, SceneryMask))
            TurnFromNormal(hit.normal, 10f);
    }

    /// <summary>
    /// The velocity redirection of the heavy swimmers (species share it as their <see cref="RedirectVelocity"/>):
    /// backing up slows toward a speed of 1 backward; otherwise the motion turns toward the facing at unchanged
    /// speed, by the physics step whatever the detail.
    /// </summary>
    protected void BigSwimmerRedirectVelocity()
    {
        var body = rigidbody;
        if (body is null || body.IsDestroyed) return;
        float t = Time.fixedDeltaTime;
        var v = body.velocity;
        var forward = transform.forward;
        body.velocity = GoVector.Z < 0f ? Vec3.Lerp(v, -forward, t) : Vec3.Lerp(v, forward * v.Length(), 5f * t);
    }

    /// <summary>
    /// Steering while a bite holds the body: the wish relaxes toward the present pose and torques turn the
    /// body toward it.
    /// </summary>
    public virtual void TorqueRigid() => TorqueSteering.Apply(this, 2f * FixedDeltaTime(), 5f * DragBoost);

    /// <summary>Schooling: a member trailing behind its school outside the school's radius turns after it.</summary>
    public virtual void StayWithGroup() => TrailSchool(40f);

    /// <summary>
    /// The frame step: the creature core's upkeep, the swim clips now and then, the open mouth, and the turn
    /// toward <see cref="LivingEntity.TargetRotation"/>.
    /// </summary>
    public override void Update()
    {
        base.Update();
        float dt = Time.deltaTime;
        updateTime += dt;
        if (updateTime > SwimAnimInterval)
        {
            if (Dead)
            {
                Animation?.Stop();
                return;
            }
            if (_mediumDetail) UpdateSwimAnim();
            updateTime = 0f;
        }
        if (_mediumDetail && HasOpenMouthAnimation) OpenMouthPose();
        if (!Player.Exists)
        {
            RotateToTargetFree();
        }
        else if (IsMyPlayer && !Stunned && !Dead && Bitten.Count == 0 && !RigidControll)
        {
            RotateToTargetFree();
        }
    }

    private void OpenMouthPose()
    {
        var anim = Animation;
        if (anim is null || !anim.TryGetState("OpenMouth", out var mouth)) return;
        if (EatDelay > 0f)
        {
            anim.Blend("OpenMouth", 1f);
            mouth.speed = 1f;
            return;
        }
        bool acting = Exists(Action) && Action!.gameObject.activeSelf;
        anim.Blend("OpenMouth", acting ? 1f : 0f);
        mouth.speed = 0f;
        mouth.time = MouthStrenght * 0.8f;
    }

    /// <summary>Jaw and head poses close to the camera: the mouth strength opens them, a bigger prey held opens them wider.</summary>
    public override void LateUpdate()
    {
        base.LateUpdate();
        if (!Dead && !Exists(_joint) && HighDetail && !HasOpenMouthAnimation)
            PoseMouth(MouthStrenght * 0.5f, MouthStrenght * 0.25f);
        if (Exists(_joint) && _joint!.connectedBody is { IsDestroyed: false } held)
        {
            float k = Mathf.Clamp01(held.transform.localScale.X - Scale);
            PoseMouth(k * 0.5f + 0.3f, k * 0.3f + 0.25f);
        }
    }

    private void PoseMouth(float jaw, float head)
    {
        if (Exists(_jaw)) _jaw!.transform.localRotation = Quat.Lerp(_jaw.transform.localRotation, JawOpen, jaw);
        if (Exists(_head)) _head!.transform.localRotation = Quat.Lerp(_head.transform.localRotation, HeadOpen, head);
    }

    /// <summary>Blends idle and swim clips by the speed and plays the swim clip faster when sprinting.</summary>
    public virtual void UpdateSwimAnim()
    {
        var anim = Animation;
        if (anim is null) return;
        float goal = IsSwimming ? (IsSprinting ? 0.5f : 0f) + Magnitude / MovemSpeed / MovemSpeed + 0.25f : 0f;
        SwimSpeed += (goal - SwimSpeed) * Time.deltaTime * 5f;
        anim.Blend("Idle", 1f - SwimSpeed);
        anim.Blend("Swim", SwimSpeed);
        if (anim.TryGetState("Swim", out var swim))
            swim.speed = SwimAnimSpeedModifier * (SwimSpeed + 1f + (IsSprinting ? 2f : 0f)) / (Scale / 3f + 1f);
    }

    /// <summary>The body a frame's free turn moves: none on a client for another's creature, while a bite holds it, or without a body.</summary>
    protected Rigidbody? FreeTurnBody()
    {
        if ((Player.Exists && !IsMyPlayer) || RigidControll) return null;
        var body = rigidbody;
        return body is null || body.IsDestroyed ? null : body;
    }

    /// <summary>Takes the roll out of the wish by up to <paramref name="degreesPerSecond"/> (0.85 of it unless steered).</summary>
    protected void LevelRoll(float degreesPerSecond)
    {
        var e = Quat.EulerAngles(TargetRotation);
        TargetRotation = Quat.RotateTowards(TargetRotation, Quat.Euler(e.X, e.Y, 0f),
            Time.deltaTime * degreesPerSecond * (IsContolledExternaly ? 1f : 0.85f));
    }

    /// <summary>
    /// The frame's turn: the wish levels out, then the body turns toward it by a rate that pulses while fleeing,
    /// hunting or courting and is a third of the turn speed otherwise. The body is given the spin that makes
    /// the frame's turn over the coming physics steps (only that spin: whatever spin it had is dropped), which
    /// costs the physics far less than setting thousands of poses every frame.
    /// </summary>
    public virtual void RotateToTargetFree()
    {
        var body = FreeTurnBody();
        if (body is null) return;
        float dt = Time.deltaTime;
        LevelRoll(30f);
        float r = dt * RotationSpeed * SwimRules.TurnFactor(IsContolledExternaly || Player.Exists, state, TurnSpeed,
            Time.time, RandomOffset, RandomOffset2);
        var now = body.rotation;
        body.angularVelocity = SwimRules.Spin(now, Quat.RotateTowards(now, TargetRotation, r), dt);
    }

    /// <summary>Wandering: now and then a turn, and a pull back toward home; nothing of the first while nesting.</summary>
    public override void RandomMovement(float ACTION)
    {
        if (state != State.Nesting)
        {
            base.RandomMovement(ACTION);
            if (Chance(state == State.Escaping ? 35f : 15f))
            {
                var e = Quat.EulerAngles(TargetRotation);
                int n = Random.Range(-33, 33);
                int m = Random.Range(0, 45);
                TargetRotation = Quat.RotateTowards(TargetRotation, Quat.Euler(15f, e.Y + n, 0f), m);
            }
        }
        if (Chance(20f)) HomewardTurn(-5f, 2f);
    }

    /// <summary>Meeting a thing; a schooling fish without a school forms one with its own kind or joins theirs.</summary>
    public override void Confront(ActiveThing other)
    {
        base.Confront(other);
        if (!MakeGroups || other is not LivingEntity mate || other.GetType() != GetType() || Group is not null) return;
        if (ReferenceEquals(mate, this) || !Exists(mate)) return;
        var theirs = mate.Group;
        if (theirs is null) LivingEntityGroup.CreateGroup(this, mate);
        else if (theirs.LivingEntityes.Count < LivingEntityGroup.MAX) theirs.AddLivingEntity(this);
    }

    /// <summary>The contact step, and a thud for a hard knock near the camera.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (!_mediumDetail || !Audiomanager.Exists) return;
        float speed = collision.relativeVelocity.Length();
        if (speed > 3f) Audiomanager.Instance!.PlaySoundEffect("Hit_The_Ground", Position, (speed - 3f) / 5f, false);
    }

    /// <summary>
    /// Schools by sight over a longer distance: a schooling fish without a school takes in the fish of its kind
    /// seen from its culling cell, with no member limit. Nothing calls it.
    /// </summary>
    public virtual void FindGroupBigDistance()
    {
        if (!MakeGroups || Group is not null || Branch is null) return;
        var map = Map.Instance;
        if ((Exists(map) && map!.IsKoridor) || Gameplay.GameMode == Gameplay.Mode.Survival) return;
        if (!(Random.Range(0f, 100f) > 97f)) return;
        var visible = Branch.ObjectsVisible;
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i] is not Fish fish || ReferenceEquals(fish, this) || !Exists(fish) || fish.GetType() != GetType()) continue;
            var mine = Group;
            if (fish.Group is null)
            {
                if (mine is null) LivingEntityGroup.CreateGroup(this, fish);
                else mine.AddLivingEntity(fish);
            }
            else if (mine is not null)
            {
                mine.AddLivingEntity(fish);
            }
        }
    }

    /// <summary>
    /// The shake of a fresh bite: side to side about the body's up axis while the bite holds. With the
    /// <see cref="Hold"/> passive the shake is harder, at an uneven beat, and every swing tears at the prey.
    /// </summary>
    public virtual void Wiggle(float time)
    {
        // A fish being swallowed (or otherwise off) can still land a bite in its last moments; it shakes no more.
        if (!isActiveAndEnabled) return;
        if (wiggleCoroutine is not null) StopCoroutine(wiggleCoroutine);
        float t = BonusWiggle + time;
        var routine = Passive is Hold
            ? WiggleAnimation(t, Random.Range(0f, 0.15f) + 0.15f, 0.01f, 7f)
            : WiggleAnimation(t, 0.1f, 0.01f, 1f);
        var handle = StartCoroutine(routine, _wiggle!.Handle);
        _wiggle.Handle = handle;
        wiggleCoroutine = handle.IsDone ? null : handle;
    }

    /// <summary>
    /// The wiggle routine, stepped every physics step. One per fish, reused by every bite, so it allocates
    /// nothing; a new wiggle stops the old one first.
    /// </summary>
    public IEnumerator WiggleAnimation(float time, float interval, float largeInterval, float intesity) =>
        (_wiggle ??= new WiggleRoutine(this)).Arm(time, interval, largeInterval, intesity);

    private WiggleRoutine? _wiggle;

    /// <summary>One swing of a <see cref="Hold"/> wiggle: a tear at the held prey, bleeding now and then near the camera.</summary>
    private void HoldTear()
    {
        var prey = BittenInto;
        if (!Exists(prey)) return;
        DealDamage(prey!, CalculateDamage(Scale) * 0.3f * CalculateDefence(prey!.Skin, Mouth));
        if (!HighDetail || prey is not LivingEntity || !Exists(prey) || Random.Range(0, 100) < 71 || !GFX.Exists) return;
        var blood = GFX.Instance!.Spawn(HoldBlood, prey.transform.position, Quaternion.Identity);
        if (blood is not null) blood.transform.SetParent(prey.transform);
    }

    /// <summary>The blood of a <see cref="Hold"/> tear.</summary>
    public const string HoldBlood = "BloodOP2";

    private void Kick(float intensity, float w, float k)
    {
        var body = rigidbody;
        if (body is null || body.IsDestroyed) return;
        float s = Scale;
        float kick = intensity * w * k * DragBoost / Mathf.Clamp(s * s * s, 1f, 20f);
        body.AddTorque(transform.up * kick, ForceMode.VelocityChange);
    }

    public void ResetSprintSfx()
    {
    }
}
