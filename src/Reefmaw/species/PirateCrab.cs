namespace Reefmaw;

/// <summary>The pirate crab; for now only the kind (playable in crab madness). Sword, rum and coins come with its species work.</summary>
public class PirateCrab : Crab
{
}
