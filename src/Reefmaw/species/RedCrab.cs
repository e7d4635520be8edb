namespace Reefmaw;

/// <summary>The red crab colour: it preys only on creatures well below its size (playable in crab madness).</summary>
public class RedCrab : Crab
{
    /// <summary>Creatures below this share of its scale are its prey.</summary>
    public const float PreyShare = 0.7f;

    public override void FindTargetToEat()
    {
        base.FindTargetToEat();
        FindPreyOfAnotherColour(PreyShare);
    }
}
