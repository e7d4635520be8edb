namespace Reefmaw;

/// <summary>
/// The ichthyosaur: a heavy swimmer like the great white, with a little more drag, that in the deep (below
/// -10) often turns back toward home and up.
/// </summary>
public class Ichthyosaurus : Predator
{
    /// <summary>Below this height the ichthyosaur turns homeward more often.</summary>
    public const float DeepWater = -10f;

    public override void SetupDrag()
    {
        SetDrag(0.09f);
        SwimAnimSpeedModifier = 0.7f;
    }

    public override void OnAttemptToSwim() => ThrottledThrust(2f, 3f);

    public override void RedirectVelocity() => BigSwimmerRedirectVelocity();

    public override void RandomMovement(float ACTION)
    {
        base.RandomMovement(ACTION);
        if (Position.Y < DeepWater && Chance(30f)) HomewardTurn(-25f, 2f);
    }
}
