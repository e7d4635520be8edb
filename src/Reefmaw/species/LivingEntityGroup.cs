namespace Reefmaw;

/// <summary>Stand-in for a school or pack until groups land: only the centre its members gather at.</summary>
public class LivingEntityGroup : Behaviour
{
    [NotSerialized]
    public Vector3 Center { get; set; }
}
