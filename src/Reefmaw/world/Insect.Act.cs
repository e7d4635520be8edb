namespace Reefmaw;

public partial class Insect
{
    /// <summary>What an insect is doing.</summary>
    public enum Act
    {
        Fly = 0,
        Idle = 1,
    }
}
