namespace Reefmaw;

/// <summary>A schooling hunter of small prey only (scale under 0.45), frightened through its leader, that sprints back to its school.</summary>
public class Diava : Predator
{
    /// <summary>Prey must be smaller than this, whatever the diava's own size.</summary>
    public const float MaxPreyScale = 0.45f;

    private static readonly SchoolKeeping Keeping = new(Near: 1f, Sprint: 2f, Turn: 15f, OwnCentreTo: true);

    public override bool ShouldGetScared(LivingEntity other) => GroupScareTest(other);

    public override void StayWithGroup() => KeepWithSchool(Keeping);

    public override bool CanEatThisTing(LivingEntity? thing) => base.CanEatThisTing(thing) && thing!.Scale < MaxPreyScale;
}
