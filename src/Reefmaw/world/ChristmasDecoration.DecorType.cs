/*
 * Names the kinds of ornament; a DecorationType left unset is Ball, zero.
 */
namespace Reefmaw;

public partial class ChristmasDecoration
{
    public enum DecorType
    {
        Ball = 0,
        Star = 1,
        Bell = 2,
        HeadStar = 3,
    }
}
