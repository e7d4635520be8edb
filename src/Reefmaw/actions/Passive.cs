namespace Reefmaw;

/// <summary>Base of the passive abilities: applying one installs its handlers on the creature when it wakes; the base installs none.</summary>
public abstract class Passive : Behaviour
{
    /// <summary>Sprite name of the ability's picture on the displays and cards.</summary>
    public string Icon = "";

    public virtual void Apply(LivingEntity e)
    {
    }
}
