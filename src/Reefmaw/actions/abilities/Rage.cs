namespace Reefmaw;

/// <summary>Every hit dealt to a creature and every hit taken fills the gauge, which drains in ten seconds; rage hits harder and faster.</summary>
public class Rage : Passive
{
    public override void Apply(LivingEntity e)
    {
        float baseDamage = e.DamageStat, baseSpeed = e.AttackSpeed;
        e.OnDealDamage += (target, _) =>
        {
            if (target is LivingEntity) e.PassiveValue += PassiveRules.RageGain;
        };
        e.OnTakeDamage += (_, _) => e.PassiveValue += PassiveRules.RageGain;
        e.OnFixedUpdate += dt =>
        {
            e.DamageStat = PassiveRules.Rage(baseDamage, PassiveRules.RageDamage, e.PassiveValue);
            e.AttackSpeed = PassiveRules.Rage(baseSpeed, PassiveRules.RageSpeed, e.PassiveValue);
            e.PassiveValue -= dt / PassiveRules.RageDrain;
        };
    }
}
