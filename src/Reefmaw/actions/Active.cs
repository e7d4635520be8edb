namespace Reefmaw;

/// <summary>
/// Base of the active abilities: applied once when its creature wakes, it counts the creature's
/// <see cref="LivingEntity.ActiveCooldown"/> down on every behaviour tick; activating it starts the cooldown
/// again. The ability keeps nothing per creature, so one template component serves every copy.
/// </summary>
public abstract class Active : Behaviour
{
    /// <summary>Sprite name of the ability's picture on the displays and cards.</summary>
    public string Icon = "";

    public string Description = "missing active description";

    /// <summary>Seconds the ability waits after each use.</summary>
    public abstract float Cooldown { get; }

    public virtual void Apply(LivingEntity e)
    {
        e.OnFixedUpdate += dt => e.ActiveCooldown -= dt;
    }

    /// <summary>Uses the ability for <paramref name="e"/>. Callers test the cooldown; overrides call this first.</summary>
    public virtual void Activate(LivingEntity e)
    {
        e.ActiveCooldown = Cooldown;
    }
}
