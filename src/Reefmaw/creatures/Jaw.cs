namespace Reefmaw;

/// <summary>Marks the jaw bone of a swimming creature: the swimming code opens and closes it, and takes its parent as the head.</summary>
public class Jaw : Behaviour
{
}
