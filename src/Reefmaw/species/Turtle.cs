namespace Reefmaw;

/// <summary>The turtle; for now only the kind: it keeps its steering target when a bite ends.</summary>
public class Turtle : LivingEntity
{
}
