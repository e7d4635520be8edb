namespace Reefmaw;

/// <summary>A marker on parts that hurt; it does nothing itself.</summary>
public class Damager : Behaviour
{
}
