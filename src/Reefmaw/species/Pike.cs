namespace Reefmaw;

/// <summary>A lone hunter: a predator that adds nothing to the predator's rules.</summary>
public class Pike : Predator
{
}
