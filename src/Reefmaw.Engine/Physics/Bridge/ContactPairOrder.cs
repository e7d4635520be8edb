namespace Reefmaw.Engine;

/// <summary>Pair records by key (lower collider id, then higher). A cached comparison: sorting allocates nothing.</summary>
internal static class ContactPairOrder
{
    public static readonly Comparison<ContactPair> Compare = static (x, y) => x.Key.CompareTo(y.Key);
}
