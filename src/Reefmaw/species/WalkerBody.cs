namespace Reefmaw;

/// <summary>
/// The body of a creature that walks the sea floor: a clip blend by its speed, a torque toward
/// <see cref="LivingEntity.TargetRotation"/> on every physics step, a movement step that finds the ground,
/// pushes along <see cref="LivingEntity.GoVector"/> and sprints by a jump or a swim, and a gravity of its own.
/// Each walker species keeps one and hands it its steps; <see cref="WalkerTraits"/> holds the species' numbers.
/// </summary>
public sealed partial class WalkerBody
{
    /// <summary>The clip blend runs at most this often.</summary>
    public const float BlendInterval = 0.03f;
    /// <summary>The fade of the crab's clips.</summary>
    public const float StrafeFade = 0.1f;
    /// <summary>The jump: the sprint energy it costs and the push up and along.</summary>
    public const float JumpEnergy = 0.6f;
    public const float JumpPush = 7.5f;
    /// <summary>The second, longer ray off the ground, times the scale.</summary>
    public const float FloorReach = 1.5f;

    private readonly LivingEntity _e;
    private readonly IWalker _walker;
    private readonly WalkerTraits _t;

    public WalkerBody(LivingEntity e, IWalker walker, WalkerTraits traits)
    {
        _e = e;
        _walker = walker;
        _t = traits;
    }

    public WalkerTraits Traits => _t;

    /// <summary>Whether the last ground ray hit.</summary>
    public bool Grounded;
    /// <summary>Frame time since the last clip blend.</summary>
    public float updateTime;
    /// <summary>The smoothed locomotion weight of the clips.</summary>
    public float SwimSpeed;
    /// <summary>The random idle clip now playing.</summary>
    public string RandomAnim = "Idle0";

    private static readonly string[] IdleClips = ["Idle0", "Idle1", "Idle2", "Idle3"];

    /// <summary>
    /// How many physics steps one behaviour tick stands for: 1 near the camera, 25 far away.
    /// </summary>
    public static float TickShare(LivingEntity e) => e.FixedDeltaTime() / Time.fixedDeltaTime;

    // A far walker decides its pushes and pull once a tick; they are handed out again on every physics step
    // until the next tick, so it walks and falls as a near one does, with no lurch that could carry it through
    // the seabed.
    private Vector3 _carryLocal, _carryWorld, _carryPull;
    private bool _carrying;

    private bool Client => Player.Exists;

    /// <summary>Counts as moving for the clips.</summary>
    public bool Moving
    {
        get
        {
            var e = _e;
            if (!e.IsSwimming) return false;
            if (!_t.MovesOnlyGrounded) return true;
            return Grounded || (_t.SprintMovesAnywhere && e.IsSprinting);
        }
    }

    // ---- The frame step ----

    /// <summary>The clip blend by speed, at most every <see cref="BlendInterval"/> seconds; a dead walker's clips stop.</summary>
    public void Blend()
    {
        var e = _e;
        float dt = Time.deltaTime;
        updateTime += dt;
        if (updateTime <= BlendInterval) return;
        var anim = e.Animation;
        if (e.Dead)
        {
            anim?.Stop();
            return;
        }
        if (e.MediumDetail && !_walker.Hidden && anim is not null)
        {
            bool moving = Moving;
            float a = 0f;
            if (moving)
            {
                float second = _t.SecondSpeedDivisor > 0f ? _t.SecondSpeedDivisor : e.MovemSpeed;
                a = (e.IsSprinting ? _t.SprintBonus : 0f) + e.Magnitude / e.MovemSpeed / second + 0.5f;
            }
            SwimSpeed = Mathf.Max(0f, SwimSpeed + (a - SwimSpeed) * dt * 5f);
            if (_t.Strafes) BlendStrafe(anim);
            else BlendWalkSwim(anim);
            _walker.AfterBlend(anim);
            if (_t.RandomIdles && e.HighDetail) RandomIdle(anim, moving);
        }
        updateTime = 0f;
    }

    private void BlendWalkSwim(Animation anim)
    {
        var e = _e;
        float size = 5f * e.Scale + 3f;
        anim.Blend("Idle", 1f - SwimSpeed);
        if (e.IsSprinting)
        {
            anim.Blend("Swim", SwimSpeed);
            anim.Blend("Walk", 0f);
            if (anim.TryGetState("Swim", out var swim)) swim.speed = 0.8f + SwimSpeed / size + _t.SwimClipBase;
        }
        else
        {
            anim.Blend("Walk", SwimSpeed);
            anim.Blend("Swim", 0f);
            if (anim.TryGetState("Walk", out var walk)) walk.speed = SwimSpeed / size + _t.WalkClipBase;
        }
    }

    // Forward, backward and sideways each have a clip; the walk clip runs backward when the crab backs up.
    private void BlendStrafe(Animation anim)
    {
        var e = _e;
        var go = e.GoVector;
        anim.Blend("Idle", 1f - SwimSpeed, StrafeFade);
        anim.Blend("Walk", Mathf.Abs(go.Z) > 0.3f ? SwimSpeed : 0f, StrafeFade);
        anim.Blend("WalkRight", go.X > 0.3f ? SwimSpeed : 0f, StrafeFade);
        anim.Blend("WalkLeft", go.X < -0.3f ? SwimSpeed : 0f, StrafeFade);
        float f = e.Magnitude * 0.3f / e.Scale + 1f;
        if (anim.TryGetState("Walk", out var walk)) walk.speed = go.Z * f;
        float side = Mathf.Abs(go.X) * f;
        if (anim.TryGetState("WalkLeft", out var left)) left.speed = side;
        if (anim.TryGetState("WalkRight", out var right)) right.speed = side;
    }

    private void RandomIdle(Animation anim, bool moving)
    {
        if (moving)
        {
            anim.Blend(RandomAnim, 0f);
            return;
        }
        bool roll = _t.Strafes ? Random.Range(0, 100) > 98 : _e.Chance(5f);
        if (!roll) return;
        anim.Blend(RandomAnim, 0f);
        RandomAnim = IdleClips[Random.Range(0, IdleClips.Length)];
        anim.Blend(RandomAnim, 1f);
    }

    /// <summary>Shows an attack on <paramref name="clip"/>: held at <paramref name="time"/> while attacking, else fading out and running on.</summary>
    public static void ShowAttack(LivingEntity e, string clip, bool attacking, float time)
    {
        var anim = e.Animation;
        if (anim is null || !anim.TryGetState(clip, out var state)) return;
        anim.Blend(clip, attacking ? 1f : 0f);
        state.speed = attacking ? 0f : 1f;
        if (attacking) state.time = time;
    }

    /// <summary>An action of the creature is running.</summary>
    public static bool Attacking(LivingEntity e) => EngineObject.Exists(e.Action) && e.Action!.gameObject.activeSelf;

    // ---- The physics step ----

    /// <summary>
    /// The turn toward the wish, every physics step whatever the detail: a torque bringing the body's forward to
    /// the wish's forward and one bringing its up to the wish's up, each while they differ enough.
    /// </summary>
    public void Steer()
    {
        var e = _e;
        Carry();
        if (Client || e.Stunned || e.Dead || _walker.Hidden) return;
        if (!_t.SteersWhileHolding && e.Bitten.Count > 0) return;
        var body = e.rigidbody;
        if (body is null || body.IsDestroyed) return;
        var tr = e.transform;
        var f = tr.forward;
        var target = Vector3.Transform(Vec3.forward, e.TargetRotation);
        float forwardGain = _t.ForwardGain, upGain = _t.UpGain;
        if (_t.SprintMovesAnywhere)
        {
            // The turtle: the player's turns harder, and standing it turns only past a right angle.
            forwardGain = e.IsMyPlayer ? 70f : 40f;
            upGain = forwardGain / 2f;
            if (!e.IsSwimming && !(Vec3.Angle(f, target) > 90f)) return;
        }
        if (Mathf.Abs(Vector3.Dot(f, target)) > _t.TurnThreshold)
            body.AddTorque(Vector3.Cross(f, target) * forwardGain, ForceMode.Acceleration);
        var u = tr.up;
        var targetUp = Vector3.Transform(Vec3.up, e.TargetRotation);
        if (Mathf.Abs(Vector3.Dot(u, targetUp)) > _t.TurnThreshold)
            body.AddTorque(Vector3.Cross(u, targetUp) * upGain, ForceMode.Acceleration);
    }

    // A far walker's pushes of the last tick, again on every physics step; a near one has none.
    private void Carry()
    {
        var e = _e;
        if (!_carrying) return;
        var body = e.rigidbody;
        if (e.MediumDetail || e.Dead || body is null || body.IsDestroyed)
        {
            _carrying = false;
            _carryLocal = _carryWorld = _carryPull = Vector3.Zero;
            return;
        }
        if (_carryLocal != Vector3.Zero) body.AddRelativeForce(_carryLocal, ForceMode.VelocityChange);
        if (_carryWorld != Vector3.Zero) body.AddForce(_carryWorld, ForceMode.Acceleration);
        if (_carryPull != Vector3.Zero) body.AddForce(_carryPull, ForceMode.Acceleration);
    }

    /// <summary>The walker's own pull, sparing it under water on the ground (or, but for the crab, while it swims at a sprint).</summary>
    public void ApplyGravity()
    {
        var e = _e;
        _carryPull = Vector3.Zero;
        if (e.IsNetworkPlayer && !e.RigidControll) return;
        var body = e.rigidbody;
        if (body is null || body.IsDestroyed) return;
        if (!e.IsAboveWaterLevel && (Grounded || (_t.SprintLiftsGravity && e.IsSprinting && e.Energy >= 0.05f))) return;
        var pull = new Vector3(0f, -_t.Gravity, 0f);
        if (e.MediumDetail) body.AddForce(pull, ForceMode.Acceleration);
        else Hold(ref _carryPull, pull);
    }

    // Kept to be handed out on every physics step until the next tick.
    private void Hold(ref Vector3 carry, Vector3 amount)
    {
        carry += amount;
        _carrying = true;
    }

    /// <summary>A push along the move direction in the walker's own frame, now near the camera, spread over the tick far away.</summary>
    public void AddLocalPush(Vector3 push)
    {
        var e = _e;
        var body = e.rigidbody;
        if (body is null || body.IsDestroyed) return;
        if (e.MediumDetail) body.AddRelativeForce(push, ForceMode.VelocityChange);
        else Hold(ref _carryLocal, push);
    }

    // ---- The movement step ----

    /// <summary>
    /// The walk, after (or before) the creature core's movement step: group keeping, roll levelling and drift
    /// damping for a creature in control, the ground test, the floor below or the fall, and the pushes by the
    /// species' sprint. False when a guard ended it early (the core's step then does not follow).
    /// </summary>
    public bool Move()
    {
        var e = _e;
        if (e.Dead || _walker.Hidden) return false;
        bool client = Client;
        if (client && !e.IsMyPlayer && _t.ClientSkipsAll) return false;
        var body = e.rigidbody;
        if (body is null || body.IsDestroyed) return false;
        float k = TickShare(e);
        _carryLocal = _carryWorld = Vector3.Zero;
        if ((!client || e.IsMyPlayer) && !e.Stunned && !e.RigidControll)
        {
            if (_t.KeepsGroup && e.Group is not null && !e.IsContolledExternaly) _walker.StayWithGroup();
            if (_t.LevelsInControl) LevelRoll(k);
            var v = e.transform.InverseTransformDirection(body.velocity);
            float share = Mathf.Min(0.1f * k, 1f);
            body.AddRelativeForce(new Vector3(-v.X, -v.Y, Mathf.Abs(v.X) + Mathf.Abs(v.Y)) * share, ForceMode.VelocityChange);
        }
        var down = -e.transform.up;
        Grounded = Physics.Raycast(e.Position, down, e.Scale * _t.GroundRay, LivingEntity.SceneryMask);
        if (!_t.LevelsInControl) LevelRoll(k);
        _walker.AfterGroundTest();
        switch (_t.Sprint)
        {
            case WalkerSprint.Jump:
                if (!Grounded) OffGround(body, down, k);
                if (Grounded && e.IsSwimming)
                {
                    _walker.WalkStep();
                    if (e.IsSprinting && e.Energy > JumpEnergy)
                    {
                        e.Energy -= JumpEnergy;
                        e.IsSprinting = false;
                        body.AddRelativeForce((Vec3.up + e.GoVector) * JumpPush, ForceMode.VelocityChange);
                    }
                }
                break;
            case WalkerSprint.Swim:
                if (e.IsSprinting)
                {
                    if (e.IsSwimming) SprintPush(body, k);
                }
                else if (!Grounded) OffGround(body, down, k);
                else if (e.IsSwimming) Push(body, _t.WalkPush * e.CurrentSpeed, k);
                break;
            default:
                if (e.IsSprinting && e.IsSwimming) SprintPush(body, k);
                if (!Grounded) OffGround(body, down, k);
                else if (e.IsSwimming) Push(body, _t.WalkPush * e.CurrentSpeed, k);
                break;
        }
        return true;
    }

    /// <summary>Turns the wish's roll back toward level: slowly for the player, who steers it.</summary>
    public void LevelRoll(float k)
    {
        var e = _e;
        var r = Quat.EulerAngles(e.TargetRotation);
        float most = (e.IsContolledExternaly ? 0.1f : 0.85f) * k;
        e.TargetRotation = Quat.RotateTowards(e.TargetRotation, Quat.Euler(r.X, r.Y, 0f), most);
    }

    /// <summary>The plain walking push along the move direction, by the species' factor of current speed.</summary>
    public void WalkStep() => AddLocalPush(_e.GoVector * (_t.WalkPush * _e.CurrentSpeed / 2f));

    private void SprintPush(Rigidbody body, float k)
    {
        var e = _e;
        float s = _t.SprintFactor * e.CurrentSpeed;
        e.Energy -= s / _t.SprintEnergyDivisor * k;
        Push(body, s, k);
    }

    private void Push(Rigidbody? body, float w, float k) => AddLocalPush(_e.GoVector * (w / 2f));

    // Off the ground: drawn onto a floor close below, or falling with nothing there; a computer walker's wish
    // flips its pitch as it falls.
    private void OffGround(Rigidbody body, Vector3 down, float k)
    {
        var e = _e;
        if (Physics.Raycast(e.Position, down, out var hit, FloorReach * e.Scale, LivingEntity.SceneryMask))
        {
            body.AddForce(-hit.normal * (_t.Pull * Mathf.Min(k, 1f)), ForceMode.VelocityChange);
            return;
        }
        if (!e.IsContolledExternaly)
        {
            var q = e.TargetRotation;
            e.TargetRotation = new Quaternion(-q.X, q.Y, q.Z, q.W);
        }
        var fall = new Vector3(0f, -_t.Fall, 0f);
        if (e.MediumDetail) body.AddForce(fall, ForceMode.Acceleration);
        else Hold(ref _carryWorld, fall);
    }
}
