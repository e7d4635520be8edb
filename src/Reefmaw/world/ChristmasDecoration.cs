namespace Reefmaw;

/// <summary>A Christmas ornament lying in the level: a world thing that only carries its kind.</summary>
public partial class ChristmasDecoration : ActiveThing
{
    public DecorType DecorationType;
}
