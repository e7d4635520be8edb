namespace Reefmaw;

/// <summary>Base of the peaceful fishes: playable on a multiplayer client.</summary>
public class Blue : Fish
{
}
