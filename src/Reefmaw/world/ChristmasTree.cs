namespace Reefmaw;

/// <summary>Marks the Christmas tree of a level; it does nothing by itself.</summary>
public class ChristmasTree : Behaviour
{
}
