/*
 * Gives an icon's iconType its named values; an unset field is blend, the zero value.
 */
namespace Reefmaw;

public partial class Icon
{
    public enum IconType
    {
        blend = 0,
        cutout = 1,
    }
}
