namespace Reefmaw;

/// <summary>The green crabs' king; for now only the kind (playable in crab madness).</summary>
public class GreenKingCrab : GreenCrab
{
}
