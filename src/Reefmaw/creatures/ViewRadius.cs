namespace Reefmaw;

/// <summary>A creature's sight: every half second, the things of its culling-cell neighbourhood within its range.</summary>
public class ViewRadius : Behaviour
{
    /// <summary>The creature that sees.</summary>
    [NotSerialized]
    public LivingEntity? Main;

    /// <summary>What the creature sees now.</summary>
    [NotSerialized]
    public List<ActiveThing> thingsIn = new();

    [NotSerialized]
    public bool Active { get; set; }
}
