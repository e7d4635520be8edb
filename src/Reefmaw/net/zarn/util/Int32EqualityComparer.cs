/*
 * Compares ints by value and uses the int itself as its hash; Default creates its instance on
 * first use.
 */
namespace Zarn;

public sealed class Int32EqualityComparer : IEqualityComparer<int>
{
    private static Int32EqualityComparer? _default;

    public static Int32EqualityComparer Default => _default ??= new Int32EqualityComparer();

    public bool Equals(int x, int y) => x == y;

    public int GetHashCode(int obj) => obj;
}
