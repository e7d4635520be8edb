namespace Reefmaw;

/// <summary>
/// A crab's drunkenness: half full when it wakes, it wears off over two minutes (rum raises it again). Drunk,
/// the crab hits harder, and above half it reels while it stands on the ground.
/// </summary>
public class Alcoholism : Passive
{
    public const float Applied = 0.5f;
    /// <summary>Seconds a full drunkenness takes to wear off.</summary>
    public const float WearOff = 120f;
    /// <summary>No wobble at or below this.</summary>
    public const float Sober = 0.25f;

    public override void Apply(LivingEntity e)
    {
        if (e is not Crab crab) return;
        float baseDamage = e.DamageStat;
        e.PassiveValue = Applied;
        e.OnFixedUpdate += dt =>
        {
            e.PassiveValue -= dt / WearOff;
            float drunk = e.PassiveValue;
            if (drunk > Sober && crab.Grounded)
            {
                float k = PassiveRules.Wobble(drunk), t = Time.time;
                e.TargetRotation *= Quat.Euler(0f, 3f * MathF.Cos(1.5f * t) * k, 0.5f * MathF.Cos(2f * t) * k);
            }
            e.DamageStat = PassiveRules.Drunk(baseDamage, drunk, e.DamageAction == ThingAction.Type.Swing);
        };
    }
}
