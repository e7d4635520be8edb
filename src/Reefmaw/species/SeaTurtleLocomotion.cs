namespace Reefmaw;

/// <summary>
/// How a sea turtle, adult or young, gets about. Above the water with ground close under it, it walks, with
/// heavy drag, a slimmer collider, no pull from above the water, a thrust and turn that pulse with its walk
/// clip, and its body model laid on the ground; otherwise it swims, pulsing with its swim clip and swaying
/// side to side. The adult and the baby come from different bases, so each keeps one of these and hands its
/// steps to it.
/// </summary>
public sealed class SeaTurtleLocomotion
{
    /// <summary>Ground this far below (times the scale) makes a turtle above the water walk.</summary>
    public const float GroundReach = 1.7f;
    /// <summary>Ground farther than this (times the scale) pulls a walking turtle down.</summary>
    public const float GroundHover = 0.7f;
    /// <summary>Drag (before the swimmers' boost) of a walking turtle.</summary>
    public const float WalkingDrag = 4f;
    /// <summary>A walking turtle heads for this world point now and then.</summary>
    public static readonly Vector3 Inland = new(1024f, 1024f, 0f);

    private static readonly Quaternion ModelTurn = Quat.Euler(0f, -90f, 0f);

    private readonly Fish _turtle;

    public SeaTurtleLocomotion(Fish turtle) => _turtle = turtle;

    /// <summary>On land with ground under it; decided anew every physics step.</summary>
    public bool IsWalking { get; private set; }

    /// <summary>The last ground hit of the walking test.</summary>
    public RaycastHit hit;

    /// <summary>
    /// The walking test, after the swimmer's physics step; a change of ground resizes the collider and resets
    /// the drag. It runs on the behaviour ticks (every step near the camera), when the position and the water
    /// test are fresh: between a far turtle's ticks both are half a second old.
    /// </summary>
    public void Step(bool ticked)
    {
        if (!ticked) return;
        var t = _turtle;
        bool wasWalking = IsWalking;
        IsWalking = t.IsAboveWaterLevel
            && Physics.Raycast(t.Position, Vec3.down, out hit, t.Scale * GroundReach, LivingEntity.SceneryMask);
        if (IsWalking)
        {
            if (hit.distance > t.Scale * GroundHover && t.rigidbody is { IsDestroyed: false } body)
                body.AddForce(new Vector3(0f, -1f, 0f), ForceMode.VelocityChange);
            if (!wasWalking) Land(0.5f);
        }
        else if (wasWalking)
        {
            Land(2f);
        }
        if (!t.IsMyPlayer && t.Chance(20f)) t.IsSwimming = true;
    }

    private void Land(float radiusFactor)
    {
        var capsule = _turtle.GetComponent<CapsuleCollider>();
        if (capsule is not null) capsule.radius *= radiusFactor;
        _turtle.SetupDrag();
    }

    /// <summary>Heavy drag on land, light in the water.</summary>
    public void SetupDrag()
    {
        var body = _turtle.GetComponent<Rigidbody>();
        if (body is null) return;
        float k = (IsWalking ? WalkingDrag : Fish.Drag) * Fish.DragBoost;
        body.drag = k;
        body.angularDrag = k;
    }

    /// <summary>Whether the creature core's pull applies: not while it walks.</summary>
    public bool Falls => !IsWalking;

    public void RecalculateRotationSpeed() => _turtle.RotationSpeed = (0.5f / _turtle.Scale + 0.5f) * 70f;

    /// <summary>After the frame step: while swimming, a slow sway from side to side (not for the player's nor on a client).</summary>
    public void Sway()
    {
        var t = _turtle;
        if (!t.IsSwimming || Player.Exists || t.IsMyPlayer) return;
        var e = Quat.EulerAngles(t.TargetRotation);
        float k = t.IsContolledExternaly ? 50f : 200f;
        t.TargetRotation = Quat.Lerp(t.TargetRotation, Quat.Euler(e.X, e.Y + k * Mathf.Cos(5f * Time.time), e.Z), Time.deltaTime);
    }

    /// <summary>
    /// The thrust, on land too, pulsing with the clip it moves by; <paramref name="walkFactor"/> multiplies it
    /// while walking.
    /// </summary>
    public void Thrust(float walkFactor)
    {
        var t = _turtle;
        if (!t.IsSwimming) return;
        var body = t.rigidbody;
        if (body is null || body.IsDestroyed) return;
        float s = t.IsSprinting ? (t.Energy + 0.5f) * 2f * Mathf.Clamp(t.Scale, 0.7f, 1.3f) : 1f;
        float w = IsWalking ? walkFactor : 1f;
        float k = Fish.DragBoost * Fish.GlobalFishSpeed * t.CurrentSpeed * s * t.TotalSpeedModfier * w;
        if (t.IsSprinting) t.Energy -= k;
        k *= IsWalking ? Mathf.Clamp01(Beat()) : Beat();
        body.AddRelativeForce(t.GoVector * (k * t.FixedDeltaTime() * 500f * (1f - t.Slow)), ForceMode.VelocityChange);
    }

    /// <summary>
    /// Where in its stroke the turtle is: three times the walk clip's time within each 0.4 s on land, the swim
    /// clip's time within each 3 s in the water. A turtle without the clip moves evenly. The clip's time is read
    /// through the creature's clock, so a far turtle, whose clips stand still, keeps stroking.
    /// </summary>
    public float Beat()
    {
        var t = _turtle;
        var anim = t.Animation;
        string clip = IsWalking ? "Walk" : "Swim";
        if (anim is null || !anim.TryGetState(clip, out _)) return 1f;
        float time = t.ClipTime(clip);
        return IsWalking ? time % 0.4f * 3f : time % 3f;
    }

    /// <summary>
    /// The clips by the ground: walking, the walk clip (at <paramref name="walkWhileSwimming"/> for a swimming
    /// turtle, more when sprinting) and the body model laid on the ground; swimming, idle and swim and the
    /// model back in place.
    /// </summary>
    public void Animate(float walkWhileSwimming)
    {
        var t = _turtle;
        var anim = t.Animation;
        if (anim is null) return;
        float dt = Time.deltaTime;
        float goal = t.IsSwimming ? (t.IsSprinting ? 0.5f : 0f) + t.Magnitude / t.MovemSpeed / t.MovemSpeed + 0.25f : 0f;
        t.SwimSpeed += (goal - t.SwimSpeed) * dt * 5f;
        float size = t.Scale / 3f + 1f;
        // The model is the clips' object; on the creature's own object it is the whole body, which the physics moves.
        var model = anim.transform == t.transform ? null : anim.transform;
        if (IsWalking)
        {
            anim.Blend("Idle", 0f);
            anim.Blend("Swim", 0f);
            anim.Blend("Walk", 1f);
            if (anim.TryGetState("Walk", out var walk))
                walk.speed = t.SwimAnimSpeedModifier * ((t.IsSwimming ? walkWhileSwimming : 0f) + (t.IsSprinting ? 0.5f : 0f)) / size;
            if (model is null) return;
            var n = hit.normal;
            model.localPosition = Vec3.Lerp(model.localPosition, -n * (hit.distance * 0.7f), dt);
            float yaw = Quat.EulerAngles(t.TargetRotation).Y;
            var onGround = Quat.AngleAxis(yaw, n) * Quat.FromToRotation(Vec3.up, n) * ModelTurn;
            model.rotation = Quat.Lerp(model.rotation, onGround, dt);
            return;
        }
        bool acting = EngineObject.Exists(t.Action) && t.Action!.gameObject.activeSelf;
        anim.Blend("Walk", 0f);
        anim.Blend("Idle", 1f - t.SwimSpeed);
        anim.Blend("Swim", acting ? t.SwimSpeed + 0.75f : t.SwimSpeed);
        if (anim.TryGetState("Swim", out var swim))
            swim.speed = t.SwimAnimSpeedModifier * (t.SwimSpeed + 1f + (t.IsSprinting ? 2f : 0f)) / size;
        if (model is null) return;
        model.localPosition = Vec3.Lerp(model.localPosition, Vector3.Zero, dt);
        model.localRotation = Quat.Lerp(model.localRotation, ModelTurn, dt);
    }

    /// <summary>
    /// The frame's turn, pulsing with the stroke: the wish levels out slowly, the body eases a third of the
    /// way toward it near the camera and then turns by the stroke's share of its rate. Given as the spin that
    /// makes that turn over the frame, as the swimmer's turn is.
    /// </summary>
    public void Turn()
    {
        var t = _turtle;
        bool client = Player.Exists;
        if ((client && !t.IsMyPlayer) || t.RigidControll) return;
        var body = t.rigidbody;
        if (body is null || body.IsDestroyed) return;
        float dt = Time.deltaTime;
        bool steered = t.IsContolledExternaly;
        var e = Quat.EulerAngles(t.TargetRotation);
        t.TargetRotation = Quat.RotateTowards(t.TargetRotation, Quat.Euler(e.X, e.Y, 0f), dt * 3f * (steered ? 1f : 0.85f));
        float r = Beat();
        var now = body.rotation;
        var to = t._mediumDetail ? Quat.Lerp(now, t.TargetRotation, dt / 3f) : now;
        float step = r * dt * t.RotationSpeed;
        if (!steered && !client)
        {
            step *= t.state is LivingEntity.State.Escaping or LivingEntity.State.Killing
                ? t.TurnSpeed * (Mathf.Abs(Mathf.Cos(Time.time * t.RandomOffset2 + t.RandomOffset)) + 0.33f)
                : t.TurnSpeed / 3f;
        }
        to = Quat.RotateTowards(to, t.TargetRotation, step);
        body.angularVelocity = SwimRules.Spin(now, to, dt);
    }

    /// <summary>Steering while a bite holds the body: torques pulsing with the stroke; on land the wish keeps to the ground.</summary>
    public void Torque()
    {
        var t = _turtle;
        var body = t.rigidbody;
        if (body is null || body.IsDestroyed) return;
        float d = Beat();
        if (IsWalking)
        {
            var ground = Quat.FromToRotation(Vec3.up, hit.normal);
            float yaw = Quat.EulerAngles(t.TargetRotation).Y;
            float groundYaw = Quat.EulerAngles(ground * Quat.Euler(0f, yaw, 0f)).Y;
            t.TargetRotation = ground * Quat.Euler(0f, Mathf.LerpAngle(yaw, groundYaw, 0.5f), 0f);
        }
        else
        {
            t.TargetRotation = Quat.Lerp(t.TargetRotation, body.rotation, 2f * t.FixedDeltaTime());
        }
        float k = d * 5f * Fish.DragBoost / t.Scale;
        var f = Vector3.Transform(Vec3.forward, t.TargetRotation);
        if (Mathf.Abs(Vector3.Dot(t.Forward, f)) > 0.3f)
            body.AddTorque(Vector3.Cross(t.transform.forward, f) * k, ForceMode.VelocityChange);
        var u = Vector3.Transform(Vec3.up, t.TargetRotation);
        if (Mathf.Abs(Vector3.Dot(t.transform.up, u)) > 0.3f)
            body.AddTorque(Vector3.Cross(t.transform.up, u) * k, ForceMode.VelocityChange);
    }

    /// <summary>After the swimmer's wandering: on land, now and then a turn inland.</summary>
    public void TurnInland()
    {
        var t = _turtle;
        if (!IsWalking || !t.Chance(30f)) return;
        var toward = Inland - t.Position;
        if (toward.LengthSquared() > 1e-8f) t.TargetRotation = Quat.RotateTowards(t.TargetRotation, Quat.LookRotation(toward), 15f);
    }
}
