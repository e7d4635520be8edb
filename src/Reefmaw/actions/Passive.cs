namespace Reefmaw;

/// <summary>Stand-in base of the passive abilities until the abilities land: applying one does nothing yet.</summary>
public abstract class Passive : Behaviour
{
    public virtual void Apply(LivingEntity e)
    {
    }
}
