namespace Reefmaw;

/// <summary>
/// The vavev, the tutorial's creature: a schooling hunter that keeps loosely behind its leader, calls now and
/// then while hunting, and in a led pack now and then leaves meat alone. A robot vavev breaks into machine parts.
/// </summary>
public class Vavev : Predator
{
    /// <summary>Object names of the robot kind begin with this.</summary>
    public const string RobotName = "Vavev-Robot";
    public const string MechanicMeat = "MechanicMeat";

    private static readonly SchoolKeeping Keeping = new(Near: 2f, Sprint: 5f, Turn: 30f, OwnCentreFrom: true, OwnCentreTo: true,
        LeaderAxis: true, SkipBusy: true);

    public override string GetMeatName(float value, string level) =>
        gameObject.name.StartsWith(RobotName, StringComparison.Ordinal)
            ? MechanicMeat + Random.Range(3, 5)
            : base.GetMeatName(value, level);

    public override void EatTarget()
    {
        var group = Group;
        if (group is not null && group.PermanentLeader && TargetToEat is Meat meat && Random.Range(0, 100) > 90) StopHunting(meat);
        if (Random.Range(0f, 100f) > 97f) DoRandomSound();
        base.EatTarget();
    }

    public override void StayWithGroup() => KeepWithSchool(Keeping);
}
