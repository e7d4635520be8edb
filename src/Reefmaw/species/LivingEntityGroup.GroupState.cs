namespace Reefmaw;

public partial class LivingEntityGroup
{
    /// <summary>The group's mode; nothing changes or reads it yet.</summary>
    public enum GroupState
    {
        Normal = 0,
        DontEat = 1,
    }
}
