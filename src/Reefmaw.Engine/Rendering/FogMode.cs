namespace Reefmaw.Engine;

public enum FogMode
{
    /// <summary>From no fog at the start distance to full fog at the end distance.</summary>
    Linear = 1,
    /// <summary>exp(-density × distance).</summary>
    Exponential = 2,
    /// <summary>exp(-(density × distance)²).</summary>
    ExponentialSquared = 3,
}
