namespace Reefmaw;

/// <summary>Base of the crab family. For now only the kind: a dead crab sinks and a crab leaves no sprint trail; walking comes with its species work.</summary>
public class Crab : LivingEntity
{
}
