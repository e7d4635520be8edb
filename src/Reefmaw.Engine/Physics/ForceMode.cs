namespace Reefmaw.Engine;

/// <summary>How a force or torque given to a rigid body turns into a change of its velocity.</summary>
public enum ForceMode
{
    /// <summary>A force over the coming step: Δv = F · dt / m.</summary>
    Force,
    /// <summary>An acceleration over the coming step, ignoring mass: Δv = a · dt.</summary>
    Acceleration,
    /// <summary>An instant impulse: Δv = J / m.</summary>
    Impulse,
    /// <summary>An instant change of velocity, ignoring mass.</summary>
    VelocityChange,
}
