namespace Reefmaw;

/// <summary>Base of the passive abilities: applying one installs its handlers on the creature when it wakes; the base installs none.</summary>
public abstract class Passive : Behaviour
{
    public virtual void Apply(LivingEntity e)
    {
    }
}
