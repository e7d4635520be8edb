namespace Reefmaw;

/// <summary>
/// The zombie fish: its hits hurt nothing (the victim still feels the hit and reacts to it), a dead zombie
/// still bites and punches, and it is the one creature of Halloween.
/// </summary>
public class Zombie : Fish
{
    public override void DealDamage(ActiveThing thing, float damage) => base.DealDamage(thing, 0f);
}
