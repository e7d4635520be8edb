namespace Reefmaw;

/// <summary>Base of the hunting fishes: which creatures they take, pack help, retaliation and the pack leash.</summary>
public abstract class Predator : Fish
{
    /// <summary>Whether <paramref name="thing"/> is prey for this predator now.</summary>
    public virtual bool CanEatThisTing(LivingEntity? thing) => false;

    /// <summary>Sends the other members of the group after <paramref name="Attacker"/>.</summary>
    public void HelpFriendsPls(ActiveThing? Attacker)
    {
    }
}
