namespace Reefmaw.Engine;

/// <summary>How the renderer smooths a body's pose between physics steps. The simulation itself ignores it.</summary>
public enum RigidbodyInterpolation
{
    None = 0,
    Interpolate = 1,
    Extrapolate = 2,
}
