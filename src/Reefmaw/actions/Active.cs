namespace Reefmaw;

/// <summary>Stand-in base of the active abilities until the abilities land: applying one does nothing yet.</summary>
public abstract class Active : Behaviour
{
    /// <summary>Sprite name of the ability's picture on the displays and cards.</summary>
    public string Icon = "";

    /// <summary>Seconds the ability needs before it can be used again.</summary>
    public virtual float Cooldown => 10f;

    public virtual void Apply(LivingEntity e)
    {
    }
}
