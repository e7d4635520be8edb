namespace Reefmaw;

public partial class ActiveThing
{
    /// <summary>The defender's key of the skin-against-mouth damage factor.</summary>
    public enum SkinType
    {
        Leather = 0,
        Scale = 1,
        Plate = 2,
    }
}
