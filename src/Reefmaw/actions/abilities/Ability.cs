namespace Reefmaw;

/// <summary>
/// What the three kinds of ability share: a picture and a text for the displays and the creature cards. The
/// ability's name on those cards is the name of the scene object that carries it.
/// </summary>
public abstract class Ability : Behaviour
{
    /// <summary>Sprite name of the ability's picture on the displays and cards.</summary>
    public string Icon = "";

    public string Description;

    protected Ability(string description) => Description = description;

    /// <summary>Whether <paramref name="e"/> is the creature the player steers now.</summary>
    public static bool IsPlayersCreature(LivingEntity e)
    {
        var controller = PlayerController.Instance;
        return controller is not null && ReferenceEquals(controller.CurrentLivingEntity, e);
    }
}
