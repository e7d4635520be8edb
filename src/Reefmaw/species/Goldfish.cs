namespace Reefmaw;

/// <summary>The goldfish; for now only the kind: the creature of the golden rush, earning 3 more coins a meal.</summary>
public class Goldfish : Blue
{
}
