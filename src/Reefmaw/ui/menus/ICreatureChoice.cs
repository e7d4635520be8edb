namespace Reefmaw;

/// <summary>
/// The creature-selection panel of a level as the menus drive it. The panel registers itself in
/// <see cref="MenuLinks.CreatureChoice"/> when it wakes.
/// </summary>
public interface ICreatureChoice
{
    /// <summary>Set while the player's creature is about to go for a reason other than a death: its end shows no death panel.</summary>
    bool NotDeath { get; set; }

    /// <summary>Builds the list and spawns the selected creature without the player touching the panel.</summary>
    void QuickStart();
}
