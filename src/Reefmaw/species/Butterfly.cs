namespace Reefmaw;

/// <summary>The butterfly fish: a reef fish that swims as the dory does.</summary>
public class Butterfly : Dory
{
}
