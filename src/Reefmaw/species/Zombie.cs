namespace Reefmaw;

/// <summary>The zombie fish; for now only the kind: a dead zombie still bites and punches, and it is the one creature of Halloween.</summary>
public class Zombie : Fish
{
}
