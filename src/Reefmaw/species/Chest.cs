namespace Reefmaw;

/// <summary>Marks a chest in a level; it does nothing by itself.</summary>
public class Chest : Behaviour
{
}
