namespace Reefmaw.Engine;

/// <summary>Nearest hit first; equal distances by collider id, so the order is stable.</summary>
internal readonly struct HitOrder : IComparer<RaycastHit>
{
    public int Compare(RaycastHit x, RaycastHit y)
    {
        int c = x.distance.CompareTo(y.distance);
        return c != 0 ? c : (x.collider?.Id ?? 0).CompareTo(y.collider?.Id ?? 0);
    }
}
