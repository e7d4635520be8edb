namespace Reefmaw;

/// <summary>A kind of catfish of its own, with nothing added.</summary>
public class ClownTrigger : Catfish
{
}
