namespace Reefmaw;

/// <summary>The evil crab colour; for now only the kind: two evil crabs spare each other.</summary>
public class EvilCrab : Crab
{
}
