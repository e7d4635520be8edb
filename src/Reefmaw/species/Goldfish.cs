namespace Reefmaw;

/// <summary>The goldfish: the creature of the golden rush, earning 3 more coins a meal.</summary>
public class Goldfish : Blue
{
    /// <summary>The goldfish's worth in gold; kept with the species, read by nothing yet.</summary>
    public int Gold = 10;
}
