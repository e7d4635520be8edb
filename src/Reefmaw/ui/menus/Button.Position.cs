namespace Reefmaw;

public partial class Button
{
    /// <summary>The column of a menu entry.</summary>
    public enum Position
    {
        Left = 0,
        Middle = 1,
        Right = 2,
    }
}
