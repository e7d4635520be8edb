namespace Reefmaw;

/// <summary>
/// Base of the active abilities: applied once when its creature wakes, it counts the creature's
/// <see cref="LivingEntity.ActiveCooldown"/> down on every behaviour tick and shows the active display for the
/// player's creature; activating it starts the cooldown again. The ability keeps nothing per creature, so one
/// template component serves every copy.
/// </summary>
public abstract class Active : Ability
{
    public const string NoDescription = "missing active description";

    protected Active() : base(NoDescription)
    {
    }

    /// <summary>Seconds the ability waits after each use.</summary>
    public abstract float Cooldown { get; }

    public virtual void Apply(LivingEntity e)
    {
        e.OnFixedUpdate += dt => e.ActiveCooldown -= dt;
        if (IsPlayersCreature(e)) UiShow.Set(MyActive.Instance, true);
    }

    /// <summary>Uses the ability for <paramref name="e"/>. Callers test the cooldown; overrides call this first.</summary>
    public virtual void Activate(LivingEntity e)
    {
        e.ActiveCooldown = Cooldown;
    }
}
