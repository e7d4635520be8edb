namespace Reefmaw.Engine;

/// <summary>How a positional sound fades with the listener's distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full inside the minimum distance, then minimum / distance, held from the maximum distance on.</summary>
    Logarithmic,
    /// <summary>Full inside the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,
}
