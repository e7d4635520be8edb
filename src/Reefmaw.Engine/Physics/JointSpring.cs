namespace Reefmaw.Engine;

/// <summary>A hinge's spring: torque toward <see cref="targetPosition"/> (degrees), damped against the hinge's turning speed.</summary>
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;
}
