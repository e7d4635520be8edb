namespace Reefmaw;

/// <summary>
/// The piranha: a school that frightens only through its leader and then flees as one, keeps close, turns
/// twice as fast as other fishes, goes for meat on any difficulty, and lets a hunt go that drags it more than
/// 5 from its school.
/// </summary>
public class Piranha : Predator
{
    /// <summary>A member's hunt ends when its prey lies farther than this from the school's centre.</summary>
    public const float SchoolLeash = 5f;

    private static readonly SchoolKeeping Keeping = new(Near: 1f, Sprint: SchoolKeeping.NoSprint, Turn: 15f);

    public override void Confront(ActiveThing other)
    {
        base.Confront(other);
        if (other is Meat && Exists(other)) TargetToEat = other;
    }

    public override bool ShouldGetScared(LivingEntity other) => GroupScareTest(other);

    public override void EatTarget()
    {
        var group = Group;
        var target = TargetToEat;
        if (group is not null && !ReferenceEquals(group.Leader, this) && Exists(target)
            && Vector3.Distance(target!.Position, group.Center) > SchoolLeash)
            StopHunting(target);
        base.EatTarget();
    }

    public override void SetTurnSpeeds(ref float min, ref float max)
    {
        base.SetTurnSpeeds(ref min, ref max);
        min *= 2f;
        max *= 2f;
    }

    public override void StayWithGroup() => KeepWithSchool(Keeping);
}
