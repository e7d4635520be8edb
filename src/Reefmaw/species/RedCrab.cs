namespace Reefmaw;

/// <summary>The red crab colour; for now only the kind (playable in crab madness).</summary>
public class RedCrab : Crab
{
}
