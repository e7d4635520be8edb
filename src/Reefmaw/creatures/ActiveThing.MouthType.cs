namespace Reefmaw;

public partial class ActiveThing
{
    /// <summary>The attacker's key of the skin-against-mouth damage factor.</summary>
    public enum MouthType
    {
        Teeth = 0,
        Beak = 1,
        Empty = 2,
    }
}
