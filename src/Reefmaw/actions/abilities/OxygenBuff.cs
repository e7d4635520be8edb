namespace Reefmaw;

/// <summary>The player's air-breathing creature is fast and strong with full lungs and weak with empty ones; the gauge follows the oxygen.</summary>
public class OxygenBuff : Passive
{
    public const float FullSpeed = 1.5f, FullDamage = 2.5f;

    public override void Apply(LivingEntity e)
    {
        var air = e.GetComponent<AirBreathing>();
        if (air is null) return;
        float baseSpeed = e.MovemSpeed, baseAttack = e.AttackSpeed, baseDamage = e.DamageStat;
        e.OnUpdate += (dt, _) =>
        {
            if (!e.IsMyPlayer || !Exists(air)) return;
            float oxygen = air.Oxygen;
            e.PassiveValue = Mathf.MoveTowards(e.PassiveValue, oxygen, dt);
            e.MovemSpeed = PassiveRules.Oxygen(baseSpeed, FullSpeed, oxygen);
            e.AttackSpeed = PassiveRules.Oxygen(baseAttack, FullSpeed, oxygen);
            e.DamageStat = PassiveRules.Oxygen(baseDamage, FullDamage, oxygen);
        };
    }
}
