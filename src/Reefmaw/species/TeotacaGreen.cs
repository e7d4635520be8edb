namespace Reefmaw;

/// <summary>A hunter of its own kind that adds nothing to the predator's rules.</summary>
public class TeotacaGreen : Predator
{
}
