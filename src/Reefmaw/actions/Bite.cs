namespace Reefmaw;

/// <summary>A bite of teeth, beak or flat mouth: hurts through the creature's bite rule, which may bite on and hold.</summary>
public class Bite : HittingAction
{
    protected override bool Spares(LivingEntity owner, ActiveThing thing) => ActionRules.BiteSpares(owner, thing);

    protected override bool Strike(LivingEntity owner, ActiveThing thing, Vector3 velocity)
    {
        owner.AttemptToBite(thing, velocity);
        return true;
    }

    public override void reset()
    {
        base.reset();
        PaintTeeth(RestColor);
    }
}
