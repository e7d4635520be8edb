namespace Reefmaw;

public partial class ThingAction
{
    /// <summary>The kinds of action a creature casts; one byte on the wire.</summary>
    public enum Type
    {
        /// <summary>The default damage action; a beak or an empty mouth turns it into <see cref="Beak"/> or <see cref="FlatMouth"/>.</summary>
        Bite = 0,
        FlatMouth = 1,
        Beak = 2,
        /// <summary>The default consume action.</summary>
        Eat = 3,
        Claw = 4,
        Punch = 5,
        Drink = 6,
        Swing = 7,
    }
}
