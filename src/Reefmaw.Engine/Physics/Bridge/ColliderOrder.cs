namespace Reefmaw.Engine;

/// <summary>Colliders by id: the order they first joined the world.</summary>
internal static class ColliderOrder
{
    public static readonly Comparison<Collider> Compare = static (x, y) => x.Id.CompareTo(y.Id);
}
