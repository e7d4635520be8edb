using System.Collections;

namespace Reefmaw;

/// <summary>
/// Time fills the gauge; a hit on a creature at a nearly full gauge empties it into a poison that deals the
/// gauge's share of that hit again over three seconds, in five steps, from the level object.
/// </summary>
public class Bleed : Passive
{
    /// <summary>Seconds to fill the gauge.</summary>
    public const float FillTime = 5f;

    public override void Apply(LivingEntity e)
    {
        e.OnDealDamage += (target, damage) =>
        {
            if (target is not LivingEntity victim || !PassiveRules.Poisons(e.PassiveValue)) return;
            float p = e.PassiveValue;
            e.PassiveValue = 0f;
            var host = Map.Instance;
            // Without a level the poison stops with its dealer.
            Behaviour runner = Exists(host) ? host! : e;
            runner.StartCoroutine(Poision(victim, PassiveRules.PoisonSeconds, e, p * damage, PassiveRules.PoisonSteps));
        };
        e.OnFixedUpdate += dt => e.PassiveValue += dt / FillTime;
    }

    /// <summary>
    /// Deals <paramref name="damage"/> to <paramref name="thing"/> in <paramref name="ticks"/> equal steps over
    /// <paramref name="duration"/> seconds on behalf of <paramref name="livingEntity"/>; a step whose creatures are
    /// gone, or whose target is dead, deals nothing.
    /// </summary>
    public static IEnumerator Poision(LivingEntity thing, float duration, LivingEntity livingEntity, float damage, int ticks)
    {
        if (ticks <= 0) yield break;
        var wait = new WaitForSeconds(duration / ticks);
        for (int i = 0; i < ticks; i++)
        {
            yield return wait;
            if (Exists(thing) && Exists(livingEntity) && !thing.Dead) livingEntity.DealDamage(thing, damage / ticks);
        }
    }
}
