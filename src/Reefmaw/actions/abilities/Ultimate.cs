namespace Reefmaw;

/// <summary>
/// Base of the ultimate abilities: applying one shows the ultimate display for the player's creature. It has no
/// effect in the game, and nothing calls <see cref="Activate"/> or <see cref="Deactivate"/>.
/// </summary>
public abstract class Ultimate : Ability
{
    /// <summary>The card's text for an ultimate whose template sets none.</summary>
    public const string NoDescription = "missing ultimate description";

    protected Ultimate() : base(NoDescription)
    {
    }

    public virtual void Apply(LivingEntity e)
    {
        if (IsPlayersCreature(e)) UiShow.Set(MyUltimate.Instance, true);
    }

    public virtual void Activate(LivingEntity e)
    {
    }

    public virtual void Deactivate(LivingEntity e)
    {
    }
}
