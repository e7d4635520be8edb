namespace Reefmaw;

/// <summary>A punch of a limb: hurts and pushes through the creature's punch rule, with a lunge forward on the way.</summary>
public class Punch : HittingAction
{
    /// <summary>The clip times between which the puncher lunges.</summary>
    public const float LungeFrom = 0.55f;
    public const float LungeTo = 0.65f;

    protected override bool Strike(LivingEntity owner, ActiveThing thing, Vector3 velocity)
    {
        owner.AttemptToPunch(thing, velocity);
        return true;
    }

    /// <summary>Every physics step inside the window, whatever is in reach: a push forward, harder early in it.</summary>
    protected override void Lunge(LivingEntity owner)
    {
        float p = Progress;
        if (!(p > LungeFrom && p < LungeTo) || !Exists(owner.rigidbody)) return;
        owner.rigidbody!.AddRelativeForce(new Vector3(0f, 0f, 3f / p), ForceMode.VelocityChange);
    }
}
