namespace Reefmaw;

/// <summary>
/// Every creature that swims freely: turns toward <see cref="LivingEntity.TargetRotation"/>, thrusts along
/// <see cref="LivingEntity.GoVector"/>, bends its velocity to where it faces, keeps with its school and shakes
/// when its bite lands.
/// </summary>
public class Fish : LivingEntity
{
    /// <summary>Base drag of a swimming body.</summary>
    public const float Drag = 0.75f;
    /// <summary>Multiplier of drag, thrust and torques.</summary>
    public const float DragBoost = 1.25f;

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

    public virtual void SetupDrag()
    {
    }

    public virtual void RecalculateRotationSpeed()
    {
    }

    public virtual void SetTurnSpeeds(ref float min, ref float max)
    {
    }

    public virtual void UpdateSwimAnim()
    {
    }

    public virtual void FindGroupBigDistance()
    {
    }

    public virtual void RotateToTargetFree()
    {
    }

    public virtual void RedirectVelocity()
    {
    }

    public virtual void OnAttemptToSwim()
    {
    }

    public virtual void TorqueRigid()
    {
    }

    public virtual void StayWithGroup()
    {
    }

    /// <summary>The body's shake when a bite lands.</summary>
    public virtual void Wiggle(float time)
    {
    }

    public void ResetSprintSfx()
    {
    }
}
