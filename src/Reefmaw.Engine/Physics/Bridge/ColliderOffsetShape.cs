using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Reefmaw.Engine;

/// <summary>A primitive moved and turned inside its body: a collider with a centre, an axis or on a child object.</summary>
internal sealed class ColliderOffsetShape(Collider collider, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
}
