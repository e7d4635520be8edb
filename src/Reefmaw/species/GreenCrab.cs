namespace Reefmaw;

/// <summary>The green crab colour: it preys on creatures of other colours up to half again its size.</summary>
public class GreenCrab : Crab
{
    /// <summary>Creatures below this share of its scale are its prey.</summary>
    public const float PreyShare = 1.5f;

    public override void FindTargetToEat()
    {
        base.FindTargetToEat();
        FindPreyOfAnotherColour(PreyShare);
    }
}
