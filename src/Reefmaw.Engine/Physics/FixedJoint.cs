using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Reefmaw.Engine;

/// <summary>Holds the two bodies in the place and turn they had when the joint was made.</summary>
public sealed class FixedJoint : Joint
{
    internal override void CreateConstraints(JWorld world, JBody own, JBody other, Vector3 worldAnchor, Vector3 worldConnected, Vector3 worldAxis)
    {
        Ball = world.CreateConstraint<BallSocket>(own, other);
        Ball.Initialize(worldAnchor.ToJ());
        Ball.Anchor2 = worldConnected.ToJ();
        var angle = world.CreateConstraint<FixedAngle>(own, other);
        angle.Initialize();
        Angular = angle;
    }
}
