namespace Reefmaw;

/// <summary>
/// The octopus: not a fish. It jets along its own heading, a computer one settling to a pitch of 10 with no
/// roll, turns sideways and vertical drift into forward motion, and wanders toward home; its turn rate drifts
/// between 1 and 5.
/// </summary>
public class Octopus : LivingEntity
{
    private const float AnimInterval = 0.03f;

    private float updateTime;
    private float SwimSpeed;
    private float TurnSpeed = 1f;

    /// <summary>The face part of the model.</summary>
    public OctopusFace? Face;

    /// <summary>The pitch a computer octopus settles to.</summary>
    public const float RestPitch = 10f;

    /// <summary>The current turn-rate factor, within 1 to 5.</summary>
    public float CurrentTurnSpeed => TurnSpeed;

    /// <summary>Its spawn point is its home.</summary>
    public override void Start()
    {
        base.Start();
        Home = transform.position;
    }

    public override void Update()
    {
        base.Update();
        float dt = Time.deltaTime;
        updateTime += dt;
        var anim = Animation;
        if (updateTime > AnimInterval)
        {
            if (Dead)
            {
                anim?.Stop();
                return;
            }
            if (_mediumDetail && anim is not null)
            {
                SwimSpeed = Mathf.Lerp(SwimSpeed, Magnitude / MovemSpeed, 10f * dt);
                anim.Blend("IdleWater", 1f - SwimSpeed);
                anim.Blend("Swim", SwimSpeed);
                if (anim.TryGetState("Swim", out var swim))
                    swim.speed = (IsSprinting ? 0.8f : 0f) + SwimSpeed / (2f * Scale + 3f) + 0.5f;
            }
            updateTime -= AnimInterval;
        }
        if (_mediumDetail && HasOpenMouthAnimation && anim is not null && anim.TryGetState("OpenMouth", out var mouth))
        {
            if (Exists(Action) && Action!.gameObject.activeSelf)
            {
                anim.Blend("OpenMouth", 1f);
                mouth.speed = 0f;
                mouth.time = MouthStrenght * 0.5f;
            }
            else
            {
                anim.Blend("OpenMouth", 0f);
                mouth.speed = 1f;
            }
        }
        if (!Stunned && !Dead && Bitten.Count == 0 && (!Player.Exists || IsMyPlayer)) RotateToTargetFree();
    }

    /// <summary>The body eases toward its wish, faster when small, six times the rate when steered.</summary>
    public virtual void RotateToTargetFree()
    {
        var body = rigidbody;
        if (body is null || body.IsDestroyed) return;
        float dt = Time.deltaTime;
        float r = IsContolledExternaly ? 6f : TurnSpeed;
        var now = body.rotation;
        body.angularVelocity = SwimRules.Spin(now, Quat.Lerp(now, TargetRotation, dt * (0.5f / Scale + 1f) * r), dt);
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!Player.Exists && Random.Range(0f, 100f) < 5f)
            TurnSpeed = Mathf.Clamp(TurnSpeed + Random.Range(-2f, 2f), 1f, 5f);
    }

    public override void Movement()
    {
        base.Movement();
        if (Player.Exists && !IsMyPlayer) return;
        var body = rigidbody;
        if (body is null || body.IsDestroyed) return;
        if (!Stunned && !Dead && !IsAboveWaterLevel)
        {
            if (Bitten.Count == 0)
            {
                var e = Quat.EulerAngles(TargetRotation);
                bool steered = IsContolledExternaly;
                TargetRotation = Quat.RotateTowards(TargetRotation, Quat.Euler(steered ? e.X : RestPitch, e.Y, 0f), steered ? 1f : 0.85f);
                var local = transform.InverseTransformDirection(body.velocity);
                body.AddRelativeForce(DriftPush(local), ForceMode.VelocityChange);
            }
            else
            {
                var bitten = Bitten;
                for (int i = bitten.Count - 1; i >= 0; i--)
                    if (!Exists(bitten[i])) bitten.RemoveAt(i);
                TorqueSteering.Apply(this, 2f * Time.deltaTime, 1f);
            }
        }
        if (!IsSwimming || Dead || IsAboveWaterLevel) return;
        float f = IsSprinting ? (Energy * 0.5f + 0.5f) * 3f : 1.5f;
        float k = CurrentSpeed * 0.0035f * f;
        if (IsSprinting) Energy -= k;
        body.AddRelativeForce(new Vector3(0f, 0f, k * 15f), ForceMode.VelocityChange);
    }

    /// <summary>A tenth of the sideways and vertical drift, taken away and added forward, in the body's own frame.</summary>
    public static Vector3 DriftPush(Vector3 localVelocity) =>
        new Vector3(-localVelocity.X, -localVelocity.Y, Mathf.Abs(localVelocity.X) + Mathf.Abs(localVelocity.Y)) * 0.1f;

    /// <summary>Wandering, by plain rolls: it starts swimming about once in a hundred steps, stops about three times, and with skill turns toward home and up.</summary>
    public override void RandomMovement(float ACTION)
    {
        if (Random.Range(0f, 100f) < 1f) IsSwimming = true;
        if (Random.Range(0f, 100f) < Skill * 20f)
        {
            var e = Quat.EulerAngles(TargetRotation);
            var r = Quat.Euler(e.X + Random.Range(-25f, 25f), e.Y + Random.Range(-25f, 25f), e.Z);
            var h = Quat.LookRotation(Home - Position + Vec3.up);
            TargetRotation = Quat.Lerp(TargetRotation, Quat.Lerp(r, h, 0.1f - RoamStrenght), 0.5f);
        }
        if (IsSwimming && Random.Range(0f, 100f) < 3f) IsSwimming = false;
    }
}
