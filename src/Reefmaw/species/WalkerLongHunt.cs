namespace Reefmaw;

/// <summary>The variants of the walkers' own hunt (the others hunt as every creature does, after their leash).</summary>
public enum WalkerLongHunt
{
    /// <summary>Not this hunt: the leash and the retreat, then the creature core's.</summary>
    None,
    Lobster,
    Leech,
    Turtle,
}
