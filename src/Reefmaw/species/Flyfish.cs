namespace Reefmaw;

/// <summary>
/// The flying fish hunts from below: it dives under -10, then charges up at its target while below 10,
/// breaking off once it is that high; above 20 it brakes each time its hunt runs.
/// </summary>
public class Flyfish : Fish
{
    public enum eatState
    {
        Positioning = 0,
        Cathing = 1,
    }

    [NotSerialized]
    public eatState EatState = eatState.Positioning;

    /// <summary>It charges only below this height.</summary>
    public const float ChargeCeiling = 10f;
    /// <summary>It must dive below this before each charge.</summary>
    public const float DiveFloor = -10f;
    /// <summary>Above this it brakes.</summary>
    public const float BrakeHeight = 20f;
    public const float Brake = 0.98f;

    private static readonly Vector3 AimLift = new(0f, 2f, 0f);

    public override void EatTarget()
    {
        var target = TargetToEat;
        if (!Exists(target))
        {
            OpenMouth = false;
            IsSprinting = false;
            RandomMovement(1f);
            return;
        }
        var v = target!.Position + AimLift - Position;
        float r = v.Length();
        float y = Position.Y;
        if (EatState == eatState.Cathing)
        {
            if (Random.Range(0, 100) > 90 && r > 1e-4f && Physics.Raycast(Position, v / r, r, SceneryMask))
            {
                TargetToEat = null;
                return;
            }
            IsSwimming = true;
            if (y < ChargeCeiling)
            {
                if (r > 1e-4f) TargetRotation = Quat.LookRotation(v);
                IsSprinting = true;
            }
            else
            {
                EatState = eatState.Positioning;
            }
            if (Random.Range(0f, 100f) > 99.5f)
            {
                IsSprinting = false;
                TargetToEat = null;
            }
            return;
        }
        IsSwimming = true;
        var body = rigidbody;
        if (y > BrakeHeight && body is not null && !body.IsDestroyed) body.velocity *= Brake;
        if (y < ChargeCeiling) TargetRotation = Quat.LookRotation(-v + Vec3.down);
        if (y < DiveFloor) EatState = eatState.Cathing;
    }

    public override void RandomMovement(float ACTION)
    {
        if (Random.Range(0f, 100f) > 90f) IsSwimming = true;
        if (Random.Range(0f, 100f) > 90f)
        {
            var e = Quat.EulerAngles(TargetRotation);
            TargetRotation = Quat.Lerp(TargetRotation, Quat.Euler(e.X + Random.Range(-30f, 30f), e.Y + Random.Range(-30f, 30f), e.Z), 0.5f);
        }
        if (IsSwimming && Random.Range(0f, 100f) > 90f) IsSwimming = false;
    }
}
