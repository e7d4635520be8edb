/*
 * Names which side an eye is on; an unset value reads as Left.
 */
namespace Reefmaw;

public partial class Eye
{
    public enum EyeType
    {
        Left = 0,
        Right = 1,
    }
}
