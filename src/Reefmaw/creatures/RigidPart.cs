namespace Reefmaw;

/// <summary>Marks a rigid part of a creature's model; it has no behaviour.</summary>
public class RigidPart : Behaviour
{
}
