namespace Reefmaw;

/// <summary>
/// An egg holding a creature until it hatches. For now only the kind of adult inside, which spares the egg from
/// bites of its own kind; growing and hatching come with its species work.
/// </summary>
public class EggSphere : ActiveThing
{
    /// <summary>The class of the adult the creature inside grows into.</summary>
    [NotSerialized]
    public System.Type? ToHatchAdultType { get; set; }
}
