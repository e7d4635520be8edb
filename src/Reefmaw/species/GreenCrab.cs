namespace Reefmaw;

/// <summary>The green crab colour; for now only the kind.</summary>
public class GreenCrab : Crab
{
}
