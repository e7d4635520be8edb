namespace Reefmaw;

/// <summary>Marks the face part of an octopus model.</summary>
public class OctopusFace : Behaviour
{
}
