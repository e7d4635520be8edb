namespace Reefmaw;

/// <summary>A tight schooler: only the leader takes fright, and the school flees with it; stragglers sprint back.</summary>
public class Trout : Blue
{
    private static readonly SchoolKeeping Keeping = new(Near: 1f, Sprint: 2f, Turn: 15f);

    public override bool ShouldGetScared(LivingEntity other) => GroupScareTest(other);

    public override void StayWithGroup() => KeepWithSchool(Keeping);
}
