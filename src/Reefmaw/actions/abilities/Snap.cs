namespace Reefmaw;

/// <summary>A bite or punch held charging fills the gauge, letting go drains it fast and a hit empties it; the fuller, the harder the hit.</summary>
public class Snap : Passive
{
    /// <summary>Damage bonus at a full gauge, as a share of the base damage.</summary>
    public float MaxBonusDamage = 1f;

    public override void Apply(LivingEntity e)
    {
        float baseDamage = e.DamageStat;
        e.OnDealDamage += (_, _) => e.PassiveValue = 0f;
        e.OnFixedUpdate += dt =>
        {
            e.DamageStat = PassiveRules.Rage(baseDamage, MaxBonusDamage, e.PassiveValue);
            bool charging = Charging(e);
            float target = charging ? 1f : 0f, rate = charging ? 0.5f : 3f;
            e.PassiveValue = Mathf.Lerp(e.PassiveValue, target, rate * dt * e.AttackSpeed);
        };
    }

    /// <summary>A bite or punch of the creature runs and has not been let go yet.</summary>
    public static bool Charging(LivingEntity e) =>
        Exists(e.Action) && e.Action!.gameObject.activeSelf && e.Action is Bite or Punch && e.Action.IsCharging();
}
