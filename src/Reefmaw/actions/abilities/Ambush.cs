namespace Reefmaw;

/// <summary>Speed is the gauge: a hit dealt at five times the move speed deals three and a half times the base damage.</summary>
public class Ambush : Passive
{
    public override void Apply(LivingEntity e)
    {
        float baseDamage = e.DamageStat;
        // Just before the hit, so the very hit being dealt already uses it.
        e.BeforeDealDamage += (_, _) =>
        {
            e.PassiveValue = PassiveRules.AmbushGauge(e.Magnitude, e.MovemSpeed);
            e.DamageStat = PassiveRules.Ambush(baseDamage, e.PassiveValue);
        };
        e.OnFixedUpdate += dt =>
            e.PassiveValue = Mathf.Lerp(e.PassiveValue, Mathf.Clamp01(PassiveRules.AmbushGauge(e.Magnitude, e.MovemSpeed)), 3f * dt);
    }
}
