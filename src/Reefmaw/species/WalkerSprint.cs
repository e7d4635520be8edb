namespace Reefmaw;

/// <summary>What a walker's sprint does.</summary>
public enum WalkerSprint
{
    /// <summary>One leap up and along the walk; the walker clears its own sprint.</summary>
    Jump,
    /// <summary>It swims off the floor, paying energy, and skips the floor handling meanwhile.</summary>
    Swim,
    /// <summary>A swimming push on top of its walk.</summary>
    SwimPush,
}
