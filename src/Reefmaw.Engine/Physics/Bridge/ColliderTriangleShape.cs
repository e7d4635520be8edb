using Jitter2.Collision.Shapes;

namespace Reefmaw.Engine;

/// <summary>One triangle of a mesh collider; the engine's edge filter recognises it as a mesh triangle.</summary>
internal sealed class ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;
}
