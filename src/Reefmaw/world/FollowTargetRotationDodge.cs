namespace Reefmaw;

/// <summary>
/// Turns a display bone (a claw, a feeler) toward where the creature wants to go and, with
/// <see cref="DoRaycast"/>, bends it away from scenery ahead of it, easing the bend in and out.
/// </summary>
public class FollowTargetRotationDodge : Behaviour
{
    /// <summary>Scenery and the layer above it.</summary>
    public const int ObstacleMask = 768;

    /// <summary>The creature whose model this bone belongs to.</summary>
    public LivingEntity? Display;
    public float Strenght = 0.5f;
    /// <summary>The bone looks for obstacles.</summary>
    public bool DoRaycast;
    /// <summary>Bend toward the obstacle's side instead of away from it.</summary>
    public bool Negative;
    /// <summary>Leave the bone alone while nothing is near.</summary>
    public bool OnlyOnCollision;
    /// <summary>The obstacle ray's length per unit of creature scale.</summary>
    public float RaycastLenght = 1f;
    public float OffsetMultiplier = 0.33f;
    /// <summary>The ray's direction in the creature's wished frame.</summary>
    public Vector3 rayCastDirection = new(0f, 0f, 1f);

    [NotSerialized]
    public Vector3 additionalPosition;
    [NotSerialized]
    public Vector3 additionalPositionSmoothed;
    [NotSerialized]
    public Quaternion initialRotation = Quaternion.Identity;
    [NotSerialized]
    public bool applyAdditionalPos;
    /// <summary>The weight of the bend, 0 to 1.</summary>
    [NotSerialized]
    public float additionalPosWeight;

    public override void Start()
    {
        base.Start();
        initialRotation = transform.rotation;
    }

    public override void FixedUpdate()
    {
        var creature = Display;
        if (!DoRaycast || !Exists(creature)) return;
        var at = transform.position;
        float scale = creature!.Scale;
        var dir = Vector3.Transform(rayCastDirection, creature.TargetRotation);
        if (dir.LengthSquared() > 1e-8f
            && Physics.Raycast(at, Vector3.Normalize(dir), out var hit, RaycastLenght * scale, ObstacleMask))
        {
            var q = hit.point + hit.normal * (RaycastLenght * OffsetMultiplier * scale);
            var away = Vec3.Normalized(q - at);
            additionalPosition = Negative ? -away : away;
            applyAdditionalPos = true;
        }
        else
        {
            applyAdditionalPos = false;
        }
    }

    public override void LateUpdate()
    {
        var creature = Display;
        if (!Exists(creature)) return;
        float dt = Time.deltaTime;
        var look = Vector3.Transform(Vec3.forward, creature!.TargetRotation);
        var up = creature.transform.up;
        if (!DoRaycast)
        {
            TurnToward(look, up);
            additionalPosWeight -= dt;
            return;
        }
        additionalPositionSmoothed = Vector3.Lerp(additionalPositionSmoothed, additionalPosition, Mathf.Clamp01(dt * 3f));
        if (additionalPosWeight > 0.01f) TurnToward(Vector3.Lerp(look, additionalPositionSmoothed, additionalPosWeight), up);
        else if (!OnlyOnCollision) TurnToward(look, up);
        additionalPosWeight = Mathf.Clamp01(additionalPosWeight + (applyAdditionalPos ? dt * 3f : -dt * 3f));
    }

    private void TurnToward(Vector3 d, Vector3 up)
    {
        if (d.LengthSquared() < 1e-8f) return;
        var wanted = Quat.LookRotation(d, up) * initialRotation;
        transform.rotation = Quaternion.Lerp(transform.rotation, wanted, Strenght);
    }
}
