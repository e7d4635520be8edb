/*
 * Compares ulongs by value and folds both halves into the hash, so high-word differences count
 * too.
 */
namespace Zarn;

public sealed class UInt64EqualityComparer : IEqualityComparer<ulong>
{
    private static UInt64EqualityComparer? _default;

    public static UInt64EqualityComparer Default => _default ??= new UInt64EqualityComparer();

    /// <summary>
    /// Separates keys whose hashes collide: 1 and 1UL &lt;&lt; 32 both hash to 1.
    /// </summary>
    public bool Equals(ulong x, ulong y) => x == y;

    /// <summary>Low word XOR high word.</summary>
    public int GetHashCode(ulong obj) => (int)((uint)obj ^ (uint)(obj >> 32));
}
