using Jitter2.Collision.Shapes;

namespace Reefmaw.Engine;

/// <summary>A capsule along the body's Y axis: radius and the length of its straight part.</summary>
internal sealed class ColliderCapsuleShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}
