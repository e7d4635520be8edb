namespace Reefmaw;

/// <summary>
/// The great white: a heavy swimmer with little drag, whose thrust gives out at twice its speed (three times
/// in a sprint, at an extra cost in energy) and whose motion swings round to where it faces.
/// </summary>
public class GreatWhite : Predator
{
    public override void SetupDrag()
    {
        SetDrag(0.04f);
        SwimAnimSpeedModifier = 0.4f;
    }

    public override void OnAttemptToSwim() => ThrottledThrust(2f, 3f);

    public override void RedirectVelocity() => BigSwimmerRedirectVelocity();
}
