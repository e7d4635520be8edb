namespace Reefmaw;

/// <summary>The sharks; for now only the kind: a crab's group does not take on a shark.</summary>
public class Shark : Predator
{
}
