/*
 * Numbers nest size classes from 1; an unset value, 0, matches none.
 */
namespace Reefmaw;

public partial class Nest
{
    public enum NestType
    {
        small = 1,
        medium = 2,
        large = 3,
    }
}
