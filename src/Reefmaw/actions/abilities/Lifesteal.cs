namespace Reefmaw;

/// <summary>
/// Holding a live creature in its bite fills the gauge (it never falls) and now and then drains the prey's health
/// and size into the creature's experience and health; every hit on a creature breaks its hold on the body.
/// </summary>
public class Lifesteal : Passive
{
    /// <summary>Physics steps' worth of holding a prey of scale 1 that fill the gauge.</summary>
    public const float FillTime = 30f;

    public override void Apply(LivingEntity e)
    {
        e.OnFixedUpdate += _ =>
        {
            if (e.BittenInto is not LivingEntity prey || !Exists(prey) || prey.Dead) return;
            e.PassiveValue += Time.fixedDeltaTime / FillTime * prey.Scale;
            if (Random.Range(0, 100) != 99) return;
            Drain(e, prey);
        };
        e.OnDealDamage += (target, _) =>
        {
            if (target is LivingEntity creature) creature.RigidControll = false;
        };
    }

    /// <summary>One drink of the prey: a five-hundredth of its scale, into experience and, below full health, health.</summary>
    public static void Drain(LivingEntity e, LivingEntity prey)
    {
        float s = prey.Scale / 500f;
        e.Experience += s;
        prey.Health -= s;
        if (e.Health < e.MaxHealth) e.Health += s;
    }
}
