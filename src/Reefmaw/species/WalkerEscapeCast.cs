namespace Reefmaw;

/// <summary>How a walker that backs away from a small enemy decides to start its bite rather than drop it.</summary>
public enum WalkerEscapeCast
{
    /// <summary>The creature's chance of one in two.</summary>
    Chance,
    Always,
    /// <summary>A plain whole-number roll above 50.</summary>
    WholeRoll,
}
