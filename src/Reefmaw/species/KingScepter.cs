namespace Reefmaw;

/// <summary>The evil king's scepter: nothing hurts it, and a green king that bites it takes it.</summary>
public class KingScepter : ActiveThing
{
    public override void TakeDamage(float damage, LivingEntity? attacker)
    {
        if (attacker is GreenKingCrab king && Exists(king)) king.GiveScepter(this);
    }
}
