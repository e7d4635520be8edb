namespace Reefmaw;

/// <summary>Time fills the gauge, a meal halves it and a hit empties it; a full gauge swallows things half as big again.</summary>
public class Devour : Passive
{
    /// <summary>Share of the base eat modifier a full gauge adds.</summary>
    public const float Bonus = 0.5f;
    /// <summary>Seconds to fill the gauge.</summary>
    public const float FillTime = 10f;

    public override void Apply(LivingEntity e)
    {
        float baseModifier = e.EatModifier;
        e.OnDealDamage += (_, _) => e.PassiveValue = 0f;
        e.OnEat += _ => e.PassiveValue *= 0.5f;
        e.OnFixedUpdate += dt =>
        {
            e.EatModifier = PassiveRules.Rage(baseModifier, Bonus, e.PassiveValue);
            e.PassiveValue += dt / FillTime;
        };
    }
}
