namespace Reefmaw;

/// <summary>Stand-in base of the ultimate ability until the abilities land: applying one does nothing yet.</summary>
public abstract class Ultimate : Behaviour
{
    public virtual void Apply(LivingEntity e)
    {
    }
}
