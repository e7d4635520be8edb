namespace Reefmaw;

/// <summary>
/// A light reef fish with little drag: its thrust gives out at four times its speed (seven in a sprint, at an
/// extra cost in energy) and its motion swings round to where it faces.
/// </summary>
public class Dory : Blue
{
    public override void SetupDrag()
    {
        SetDrag(0.04f);
        SwimAnimSpeedModifier = 0.4f;
    }

    public override void OnAttemptToSwim() => ThrottledThrust(4f, 7f);

    public override void RedirectVelocity() => BigSwimmerRedirectVelocity();
}
