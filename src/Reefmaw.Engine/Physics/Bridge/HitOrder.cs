namespace Reefmaw.Engine;

/// <summary>Nearest hit first; equal distances by collider id, so the order is stable.</summary>
internal static class HitOrder
{
    public static readonly Comparison<RaycastHit> Compare = static (x, y) =>
    {
        int c = x.distance.CompareTo(y.distance);
        return c != 0 ? c : (x.collider?.Id ?? 0).CompareTo(y.collider?.Id ?? 0);
    };
}
