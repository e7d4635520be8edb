namespace Reefmaw;

/// <summary>
/// A loose schooler: every member judges a threat for itself (the leader's fright takes the whole school),
/// and a straggler swims back without sprinting, turning now and then by a wide angle.
/// </summary>
public class Mongo : Blue
{
    private static readonly SchoolKeeping Keeping = new(Near: 1f, Sprint: SchoolKeeping.NoSprint, Turn: 120f, TurnChance: 10f);

    public override bool ShouldGetScared(LivingEntity other)
    {
        var group = Group;
        if (group is not null && !ReferenceEquals(group.Leader, this)) return ShouldGetScaredAlone(other);
        return GroupScareTest(other);
    }

    public override void StayWithGroup() => KeepWithSchool(Keeping);
}
