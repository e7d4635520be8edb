namespace Reefmaw;

/// <summary>Base of the peaceful fishes; for now only the kind (playable on a multiplayer client).</summary>
public class Blue : Fish
{
}
