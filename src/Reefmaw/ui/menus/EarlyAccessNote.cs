namespace Reefmaw;

/// <summary>Marks the early-access note's text.</summary>
public class EarlyAccessNote : Behaviour
{
}
