namespace Reefmaw;

/// <summary>A pink reef fish that swims as the dory does.</summary>
public class Pinky : Dory
{
}
