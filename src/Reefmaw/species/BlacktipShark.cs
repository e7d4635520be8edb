namespace Reefmaw;

/// <summary>A pack hunter: a predator that adds nothing to the predator's rules.</summary>
public class BlacktipShark : Predator
{
}
