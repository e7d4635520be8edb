namespace Reefmaw;

/// <summary>
/// Stand-in for a creature's mouth reach until it lands: where the mouth is and what is in it. Filling
/// <see cref="thingsIn"/> from the reach's trigger comes with the mouth work.
/// </summary>
public class Eater : Behaviour
{
    [NotSerialized]
    public List<ActiveThing> thingsIn = new();
}
