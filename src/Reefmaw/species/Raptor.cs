namespace Reefmaw;

/// <summary>
/// A pack hunter that waits close to its pack's centre (it stops swimming there), falls in behind its leader,
/// and now and then drops a hunt far from its leader or, in a led pack, a piece of meat.
/// </summary>
public class Raptor : Predator
{
    private static readonly SchoolKeeping Keeping = new(Near: 2f, Sprint: 5f, Turn: 30f, LeaderAxis: true, RestNear: true, SkipBusy: true);

    public override void EatTarget()
    {
        var group = Group;
        if (group is not null && group.PermanentLeader && TargetToEat is Meat meat && Chance(10f)) StopHunting(meat);
        if (Chance(10f) && group is not null)
        {
            var leader = group.Leader;
            if (Exists(leader) && !ReferenceEquals(leader, this) && Vector3.Distance(leader!.Position, Position) > LeashDistance
                && Exists(TargetToEat))
                StopHunting(TargetToEat!);
        }
        base.EatTarget();
    }

    public override void StayWithGroup() => KeepWithSchool(Keeping);
}
