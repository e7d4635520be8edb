namespace Reefmaw;

/// <summary>A hunter that turns on a small, weaker attacker while it keeps a third of its health.</summary>
public class Nilin : Predator
{
    public override void TakeDamage(float damage, LivingEntity? Attacker)
    {
        base.TakeDamage(damage, Attacker);
        if (!Exists(Attacker) || !(Health > MaxHealth / 3f) || state == State.Escaping) return;
        if (Attacker!.Scale <= Scale / 2f && Attacker.Health < Health) StartHunting(Attacker);
    }
}
