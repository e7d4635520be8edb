using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Reefmaw.Engine;

/// <summary>
/// Holds the two anchors together and lets the bodies turn about <see cref="Joint.axis"/> only; the angle is
/// counted from the pose when the joint was made. With <see cref="useLimits"/> it stays within
/// <see cref="limits"/> (degrees); with <see cref="useSpring"/> a spring turns it toward the spring's target.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private JointLimits _limits;

    public bool useLimits
    {
        get => _useLimits;
        set { if (_useLimits == value) return; _useLimits = value; ApplyLimits(); }
    }

    public JointLimits limits
    {
        get => _limits;
        set { _limits = value; ApplyLimits(); }
    }

    public bool useSpring { get; set; }
    public JointSpring spring { get; set; }

    /// <summary>The current hinge angle in degrees, 0 at the pose the joint was made in.</summary>
    public float angle => Angular is HingeAngle { IsValid: true } h ? -(float)h.Angle.Degree : 0f;

    private AngularLimit Limit => _useLimits ? AngularLimit.FromDegree(-_limits.max, -_limits.min) : AngularLimit.Full;

    private void ApplyLimits()
    {
        if (Angular is HingeAngle { IsValid: true } h) h.Limit = Limit;
    }

    internal override void CreateConstraints(PhysicsWorld world, Rigidbody own, JBody other, Vector3 worldAnchor, Vector3 worldConnected, Vector3 worldAxis)
    {
        Ball = world.TakeConstraint<BallSocket>(ref own.SpareBall, own, other);
        Ball.Initialize(worldAnchor.ToJ());
        Ball.Anchor2 = worldConnected.ToJ();
        var hinge = world.TakeConstraint<HingeAngle>(ref own.SpareAngular, own, other);
        hinge.Initialize(worldAxis.ToJ(), Limit);
        Angular = hinge;
    }

    internal override void ApplyForces(float dt)
    {
        if (!useSpring || LinkedOwn?.Body is not { } body) return;
        var s = spring;
        var axisWorld = Vector3.Normalize(Vector3.Transform(axis == Vector3.Zero ? Vector3.UnitX : axis, body.Orientation.ToQ()));
        var relative = LinkedOwn.angularVelocity - (LinkedOther?.angularVelocity ?? Vector3.Zero);
        float torque = s.spring * (s.targetPosition - angle) * Mathf.Deg2Rad - s.damper * Vector3.Dot(relative, axisWorld);
        var impulse = axisWorld * (torque * dt);
        LinkedOwn.AddTorque(impulse, ForceMode.Impulse);
        LinkedOther?.AddTorque(-impulse, ForceMode.Impulse);
    }
}
