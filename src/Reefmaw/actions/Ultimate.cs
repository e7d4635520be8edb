namespace Reefmaw;

/// <summary>Stand-in base of the ultimate ability until the abilities land: applying one does nothing yet.</summary>
public abstract class Ultimate : Behaviour
{
    /// <summary>Sprite name of the ability's picture on the displays and cards.</summary>
    public string Icon = "";

    public virtual void Apply(LivingEntity e)
    {
    }
}
