namespace Reefmaw;

/// <summary>Stand-in base of the active abilities until the abilities land: applying one does nothing yet.</summary>
public abstract class Active : Behaviour
{
    public virtual void Apply(LivingEntity e)
    {
    }
}
