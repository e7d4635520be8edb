namespace Reefmaw;

/// <summary>
/// The red crabs' king: it recruits groupless red crabs into a group it leads for good, and sends the whole
/// group after whatever hurts it and whatever it hurts.
/// </summary>
public class RedKingCrab : RedCrab
{
    public const float GroupDensityIntensity = 0.1f;

    /// <summary>The king's whole group joins its fights, however far.</summary>
    protected override float HelpDistance => float.PositiveInfinity;

    public override void Confront(ActiveThing other)
    {
        base.Confront(other);
        if (other is not RedCrab crab || ReferenceEquals(crab, this) || crab.Group is not null) return;
        Recruit(crab, GroupDensityIntensity);
    }
}
