namespace Reefmaw.Engine;

/// <summary>Sorts pair records by their key (lower collider id, then higher), without allocating.</summary>
internal readonly struct ContactPairOrder : IComparer<ContactPair>
{
    public int Compare(ContactPair x, ContactPair y) => x.Key.CompareTo(y.Key);
}
