namespace Reefmaw;

/// <summary>Base of the passive abilities: applying one installs its handlers on the creature when it wakes; the base installs none.</summary>
public abstract class Passive : Ability
{
    public const string NoDescription = "missing passive description";

    protected Passive() : base(NoDescription)
    {
    }

    public virtual void Apply(LivingEntity e)
    {
    }

    /// <summary>Every hit dealt or taken empties the gauge: it drops by 0.3 first, then to zero.</summary>
    protected static void EmptyOnHits(LivingEntity e)
    {
        e.OnDealDamage += (_, _) => e.PassiveValue -= PassiveRules.HitDrop;
        e.OnTakeDamage += (_, _) => e.PassiveValue -= PassiveRules.HitDrop;
        e.OnDealDamage += (_, _) => e.PassiveValue = 0f;
        e.OnTakeDamage += (_, _) => e.PassiveValue = 0f;
    }
}
