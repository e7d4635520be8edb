namespace Reefmaw;

/// <summary>The mantis shrimp; for now only the kind (playable in crab madness).</summary>
public class MantisShrimp : LivingEntity
{
}
