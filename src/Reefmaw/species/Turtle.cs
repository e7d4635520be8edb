namespace Reefmaw;

/// <summary>The turtle; for now only the kind and what its abilities act on: it keeps its steering target when a bite ends.</summary>
public class Turtle : LivingEntity
{
    /// <summary>Drawn into its shell (its active ability toggles it).</summary>
    [NotSerialized]
    public bool isHidden;

    /// <summary>The upper neck bone: the nose that must be above the water to breathe.</summary>
    public Transform? NeckHigh;
}
