using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Reefmaw.Engine;

/// <summary>Holds the two bodies in the place and turn they had when the joint was made.</summary>
public sealed class FixedJoint : Joint
{
    internal override void CreateConstraints(PhysicsWorld world, Rigidbody own, JBody other, Vector3 worldAnchor, Vector3 worldConnected, Vector3 worldAxis)
    {
        Ball = world.TakeConstraint<BallSocket>(ref own.SpareBall, own, other);
        Ball.Initialize(worldAnchor.ToJ());
        Ball.Anchor2 = worldConnected.ToJ();
        var angle = world.TakeConstraint<FixedAngle>(ref own.SpareAngular, own, other);
        angle.Initialize();
        Angular = angle;
    }
}
