namespace Reefmaw;

/// <summary>Marks a claw bone: it plays its crab's open-mouth clip while the rest of the body walks.</summary>
public class CrabHand : Behaviour
{
    public override void Start() => GetComponentInParent<Crab>()?.AddHand(this);
}
