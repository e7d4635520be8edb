namespace Reefmaw;

/// <summary>The one ultimate: carrying it shows the ultimate display for the player's creature, and nothing more.</summary>
public class Flip : Ultimate
{
}
