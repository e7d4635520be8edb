namespace Reefmaw;

/// <summary>
/// The jellyfish: not a fish. It tumbles at random, turns slowly, drifts where it faces, gathers into swarms
/// of exactly its own kind (not in survival, at most 50), never looks for food, and stings whatever it
/// touches through the creature core's bite. Hurt, it still goes after its attacker.
/// </summary>
public class Jellyfish : LivingEntity
{
    /// <summary>Turning of the body toward its wish, in degrees a second, before the blend.</summary>
    public const float TurnRate = 5f;
    /// <summary>Torque factor while a bite holds the body.</summary>
    public const float HeldTorque = 5f;
    /// <summary>Thrust scale of the jellyfish's own push.</summary>
    public const float Push = 0.0043f;

    /// <summary>Now and then a random tumble of the wish; rolled every physics step, even far away.</summary>
    public override void FixedUpdate()
    {
        if (Chance(10f)) Tumble();
        base.FixedUpdate();
    }

    private void Tumble()
    {
        float y = Quat.EulerAngles(TargetRotation).Y;
        int a = Random.Range(-33, 33), b = Random.Range(-33, 33), c = Random.Range(-33, 33);
        int m = Random.Range(0, 45);
        TargetRotation = Quat.RotateTowards(TargetRotation, Quat.Euler(a, y + b, c), m);
    }

    /// <summary>Its spawn point is its home.</summary>
    public override void Start()
    {
        base.Start();
        Home = transform.position;
    }

    public override void Update()
    {
        base.Update();
        if (!Player.Exists || (IsMyPlayer && !Stunned && !Dead && Bitten.Count == 0 && !RigidControll)) RotateToTargetFree();
    }

    /// <summary>The body turns a few degrees a second toward its wish, then eases the rest of the way by the frame time.</summary>
    public virtual void RotateToTargetFree()
    {
        var body = rigidbody;
        if (body is null || body.IsDestroyed) return;
        float dt = Time.deltaTime;
        var now = body.rotation;
        var next = Quat.Lerp(Quat.RotateTowards(now, TargetRotation, TurnRate * dt), TargetRotation, dt);
        body.angularVelocity = SwimRules.Spin(now, next, dt);
    }

    /// <summary>Bookkeeping; then steering (torques while held, else keeping with the swarm and drifting where it faces); then its push.</summary>
    public override void Movement()
    {
        base.Movement();
        bool client = Player.Exists;
        if (Dead || (client && !IsMyPlayer)) return;
        var body = rigidbody;
        if (body is null || body.IsDestroyed) return;
        float s = FixedDeltaTime();
        if (!Stunned && !IsAboveWaterLevel)
        {
            if (RigidControll)
            {
                if (!client) TorqueSteering.Apply(this, 2f * s, HeldTorque);
            }
            else
            {
                if (Group is not null && !IsContolledExternaly) StayWithGroup();
                body.velocity = SwimRules.Redirect(body.velocity, transform.forward, s);
            }
        }
        if (!IsSwimming || IsAboveWaterLevel) return;
        float k = PushPerStep(CurrentSpeed, IsSprinting, Energy, Scale);
        if (IsSprinting) Energy -= k;
        body.AddRelativeForce(GoVector * (k * s * 500f * (1f - Slow)), ForceMode.VelocityChange);
    }

    /// <summary>The push before the step length: a sprint multiplies it as a fish's does, without the fish's speed factors.</summary>
    public static float PushPerStep(float currentSpeed, bool sprinting, float energy, float scale)
    {
        float f = sprinting ? (energy + 0.33f) * 3f * Mathf.Clamp(scale, 0.7f, 1.3f) : 1f;
        return currentSpeed * Push * f;
    }

    /// <summary>A drifter behind its swarm turns after it now and then.</summary>
    public virtual void StayWithGroup() => TrailSchool(20f);

    /// <summary>Meeting: only swarm forming, with exactly its own kind and never in survival.</summary>
    public override void Confront(ActiveThing other)
    {
        if (!MakeGroups || Gameplay.GameMode == Gameplay.Mode.Survival || Group is not null) return;
        if (other is not LivingEntity mate || other.GetType() != GetType() || ReferenceEquals(mate, this) || !Exists(mate)) return;
        var theirs = mate.Group;
        if (theirs is null) LivingEntityGroup.CreateGroup(this, mate);
        else if (theirs.LivingEntityes.Count < LivingEntityGroup.MAX) theirs.AddLivingEntity(this);
    }

    /// <summary>A jellyfish looks for nothing; it only goes after what hurts it.</summary>
    public override void FindTargetToEat()
    {
    }
}
