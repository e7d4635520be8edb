namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>The behaviour state; stored as its number.</summary>
    public enum State
    {
        Escaping = 0,
        SeekingFood = 1,
        Killing = 2,
        Idle = 3,
        FindingNest = 4,
        Nesting = 5,
        LeavingNest = 6,
        FollowingPath = 7,
        Grouping = 8,
        Mating = 9,
    }
}
