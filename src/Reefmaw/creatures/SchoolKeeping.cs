namespace Reefmaw;

/// <summary>
/// The numbers of one species' close school keeping (see <see cref="LivingEntity.KeepWithSchool"/>): swims
/// beyond <see cref="Near"/> of the centre and sprints beyond <see cref="Sprint"/>; turns by at most
/// <see cref="Turn"/> degrees, and then only on <see cref="TurnChance"/> percent of steps. The centres are the
/// group's or the creature's own (its home while it stays at home); the behind test is against the school's
/// heading, or against the leader's facing.
/// </summary>
public readonly record struct SchoolKeeping(
    float Near,
    float Sprint,
    float Turn,
    float TurnChance = 100f,
    bool OwnCentreFrom = false,
    bool OwnCentreTo = false,
    bool LeaderAxis = false,
    bool RestNear = false,
    bool SkipBusy = false)
{
    /// <summary>No sprinting to catch up.</summary>
    public const float NoSprint = float.PositiveInfinity;
}
