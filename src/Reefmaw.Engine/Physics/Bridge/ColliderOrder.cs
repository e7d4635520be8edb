namespace Reefmaw.Engine;

/// <summary>Colliders by id: the order they first joined the world.</summary>
internal readonly struct ColliderOrder : IComparer<Collider>
{
    public int Compare(Collider? x, Collider? y) => (x?.Id ?? 0).CompareTo(y?.Id ?? 0);
}
