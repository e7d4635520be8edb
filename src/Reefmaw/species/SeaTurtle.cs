namespace Reefmaw;

/// <summary>
/// The sea turtle: a swimmer that also walks. Above the water with ground close under it, it walks, with
/// heavy drag, a slimmer collider, no pull from above the water, a thrust and turn that pulse with its walk
/// clip, and its body model laid on the ground; otherwise it swims, pulsing with its swim clip and swaying
/// side to side. It dodges scenery as the big swimmers do.
/// </summary>
public class SeaTurtle : Fish
{
    /// <summary>Ground this far below (times the scale) makes a turtle above the water walk.</summary>
    public const float GroundReach = 1.7f;
    /// <summary>Ground farther than this (times the scale) pulls a walking turtle down.</summary>
    public const float GroundHover = 0.7f;
    /// <summary>A walking turtle heads for this world point now and then.</summary>
    public static readonly Vector3 Inland = new(1024f, 1024f, 0f);

    private static readonly Quaternion ModelTurn = Quat.Euler(0f, -90f, 0f);

    /// <summary>On land with ground under it; decided anew every physics step.</summary>
    [NotSerialized]
    public bool IsWalking;

    /// <summary>The last ground hit of the walking test.</summary>
    [NotSerialized]
    public RaycastHit hit;

    /// <summary>
    /// The physics step: the swimmer's, then the walking test; a change of ground resizes the collider and resets
    /// the drag. The test runs on the behaviour ticks (every step near the camera), when the position and the
    /// water test are fresh: between a far turtle's ticks both are half a second old.
    /// </summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!Ticked) return;
        bool wasWalking = IsWalking;
        IsWalking = false;
        bool walking = IsAboveWaterLevel
            && Physics.Raycast(Position, Vec3.down, out hit, Scale * GroundReach, SceneryMask);
        if (walking)
        {
            IsWalking = true;
            if (hit.distance > Scale * GroundHover && rigidbody is { IsDestroyed: false } body)
                body.AddForce(new Vector3(0f, -1f, 0f), ForceMode.VelocityChange);
            if (!wasWalking) Land(0.5f);
        }
        else if (wasWalking)
        {
            Land(2f);
        }
        if (!IsMyPlayer && Chance(20f)) IsSwimming = true;
    }

    private void Land(float radiusFactor)
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is not null) capsule.radius *= radiusFactor;
        SetupDrag();
    }

    /// <summary>Heavy drag on land, light in the water.</summary>
    public override void SetupDrag()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null) return;
        float k = (IsWalking ? 4f : Drag) * DragBoost;
        body.drag = k;
        body.angularDrag = k;
    }

    /// <summary>No pull from above the water while it walks.</summary>
    public override void ApplyGravity()
    {
        if (!IsWalking) base.ApplyGravity();
    }

    public override void RecalculateRotationSpeed() => RotationSpeed = (0.5f / Scale + 0.5f) * 70f;

    /// <summary>The swimmer's frame step, then, while swimming, a slow sway from side to side.</summary>
    public override void Update()
    {
        base.Update();
        if (!IsSwimming || Player.Exists || IsMyPlayer) return;
        var e = Quat.EulerAngles(TargetRotation);
        float k = IsContolledExternaly ? 50f : 200f;
        TargetRotation = Quat.Lerp(TargetRotation, Quat.Euler(e.X, e.Y + k * Mathf.Cos(5f * Time.time), e.Z), Time.deltaTime);
    }

    /// <summary>The thrust, on land too: stronger for a walking turtle (by its size), pulsing with the clip it moves by.</summary>
    public override void OnAttemptToSwim()
    {
        if (!IsSwimming) return;
        var body = rigidbody;
        if (body is null || body.IsDestroyed) return;
        float s = IsSprinting ? (Energy + 0.5f) * 2f * Mathf.Clamp(Scale, 0.7f, 1.3f) : 1f;
        float w = IsWalking ? 3f * Scale : 1f;
        float k = DragBoost * GlobalFishSpeed * CurrentSpeed * s * TotalSpeedModfier * w;
        if (IsSprinting) Energy -= k;
        k *= IsWalking ? Mathf.Clamp01(Beat()) : Beat();
        body.AddRelativeForce(GoVector * (k * FixedDeltaTime() * 500f * (1f - Slow)), ForceMode.VelocityChange);
    }

    /// <summary>
    /// Where in its stroke the turtle is: three times the walk clip's time within each 0.4 s on land, the swim
    /// clip's time within each 3 s in the water. A turtle without the clip moves evenly.
    /// </summary>
    public float Beat()
    {
        var anim = Animation;
        if (IsWalking)
            return anim is not null && anim.TryGetState("Walk", out var walk) ? walk.time % 0.4f * 3f : 1f;
        return anim is not null && anim.TryGetState("Swim", out var swim) ? swim.time % 3f : 1f;
    }

    /// <summary>The clips by the ground: walking, the walk clip and the body model laid on the ground; swimming, idle and swim and the model back in place.</summary>
    public override void UpdateSwimAnim()
    {
        var anim = Animation;
        if (anim is null) return;
        float dt = Time.deltaTime;
        float goal = IsSwimming ? (IsSprinting ? 0.5f : 0f) + Magnitude / MovemSpeed / MovemSpeed + 0.25f : 0f;
        SwimSpeed += (goal - SwimSpeed) * dt * 5f;
        float size = Scale / 3f + 1f;
        // The model is the clips' object; on the creature's own object it is the whole body, which the physics moves.
        var model = anim.transform == transform ? null : anim.transform;
        if (IsWalking)
        {
            anim.Blend("Idle", 0f);
            anim.Blend("Swim", 0f);
            anim.Blend("Walk", 1f);
            if (anim.TryGetState("Walk", out var walk))
                walk.speed = SwimAnimSpeedModifier * ((IsSwimming ? 0.5f : 0f) + (IsSprinting ? 0.5f : 0f)) / size;
            if (model is null) return;
            var n = hit.normal;
            model.localPosition = Vec3.Lerp(model.localPosition, -n * (hit.distance * 0.7f), dt);
            float yaw = Quat.EulerAngles(TargetRotation).Y;
            var onGround = Quat.AngleAxis(yaw, n) * Quat.FromToRotation(Vec3.up, n) * ModelTurn;
            model.rotation = Quat.Lerp(model.rotation, onGround, dt);
            return;
        }
        bool acting = Exists(Action) && Action!.gameObject.activeSelf;
        anim.Blend("Walk", 0f);
        anim.Blend("Idle", 1f - SwimSpeed);
        anim.Blend("Swim", acting ? SwimSpeed + 0.75f : SwimSpeed);
        if (anim.TryGetState("Swim", out var swim))
            swim.speed = SwimAnimSpeedModifier * (SwimSpeed + 1f + (IsSprinting ? 2f : 0f)) / size;
        if (model is null) return;
        model.localPosition = Vec3.Lerp(model.localPosition, Vector3.Zero, dt);
        model.localRotation = Quat.Lerp(model.localRotation, ModelTurn, dt);
    }

    /// <summary>
    /// The frame's turn, pulsing with the stroke: the wish levels out slowly, the body eases a third of the
    /// way toward it near the camera and then turns by the stroke's share of its rate. Given as the spin that
    /// makes that turn over the frame, as the swimmer's turn is.
    /// </summary>
    public override void RotateToTargetFree()
    {
        bool client = Player.Exists;
        if ((client && !IsMyPlayer) || RigidControll) return;
        var body = rigidbody;
        if (body is null || body.IsDestroyed) return;
        float dt = Time.deltaTime;
        bool steered = IsContolledExternaly;
        var e = Quat.EulerAngles(TargetRotation);
        TargetRotation = Quat.RotateTowards(TargetRotation, Quat.Euler(e.X, e.Y, 0f), dt * 3f * (steered ? 1f : 0.85f));
        float r = Beat();
        var now = body.rotation;
        var to = _mediumDetail ? Quat.Lerp(now, TargetRotation, dt / 3f) : now;
        float step = r * dt * RotationSpeed;
        if (!steered && !client)
        {
            step *= state is State.Escaping or State.Killing
                ? TurnSpeed * (Mathf.Abs(Mathf.Cos(Time.time * RandomOffset2 + RandomOffset)) + 0.33f)
                : TurnSpeed / 3f;
        }
        to = Quat.RotateTowards(to, TargetRotation, step);
        body.angularVelocity = SwimRules.Spin(now, to, dt);
    }

    /// <summary>Steering while a bite holds the body: torques pulsing with the stroke; on land the wish keeps to the ground.</summary>
    public override void TorqueRigid()
    {
        var body = rigidbody;
        if (body is null || body.IsDestroyed) return;
        float d = Beat();
        if (IsWalking)
        {
            var ground = Quat.FromToRotation(Vec3.up, hit.normal);
            float yaw = Quat.EulerAngles(TargetRotation).Y;
            float groundYaw = Quat.EulerAngles(ground * Quat.Euler(0f, yaw, 0f)).Y;
            TargetRotation = ground * Quat.Euler(0f, Mathf.LerpAngle(yaw, groundYaw, 0.5f), 0f);
        }
        else
        {
            TargetRotation = Quat.Lerp(TargetRotation, body.rotation, 2f * FixedDeltaTime());
        }
        float k = d * 5f * DragBoost / Scale;
        var f = Vector3.Transform(Vec3.forward, TargetRotation);
        if (Mathf.Abs(Vector3.Dot(Forward, f)) > 0.3f)
            body.AddTorque(Vector3.Cross(transform.forward, f) * k, ForceMode.VelocityChange);
        var u = Vector3.Transform(Vec3.up, TargetRotation);
        if (Mathf.Abs(Vector3.Dot(transform.up, u)) > 0.3f)
            body.AddTorque(Vector3.Cross(transform.up, u) * k, ForceMode.VelocityChange);
    }

    /// <summary>The swimmer's wandering; on land, now and then a turn inland.</summary>
    public override void RandomMovement(float ACTION)
    {
        base.RandomMovement(ACTION);
        if (!IsWalking || !Chance(30f)) return;
        var toward = Inland - Position;
        if (toward.LengthSquared() > 1e-8f) TargetRotation = Quat.RotateTowards(TargetRotation, Quat.LookRotation(toward), 15f);
    }

    public override void DodgeObtacle() => BigSwimmerDodge();
}
