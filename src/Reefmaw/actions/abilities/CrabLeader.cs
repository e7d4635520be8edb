namespace Reefmaw;

/// <summary>The gauge counts the creature's group: full from forty members on, empty without a group.</summary>
public class CrabLeader : Passive
{
    public override void Apply(LivingEntity e)
    {
        base.Apply(e);
        e.OnFixedUpdate += _ =>
        {
            var group = e.Group;
            e.PassiveValue = group is null ? 0f : PassiveRules.CrabLeader(group.LivingEntityes.Count);
        };
    }
}
