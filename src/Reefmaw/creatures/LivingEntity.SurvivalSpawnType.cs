namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>How a species enters survival: as an adult, from an egg, or born alive.</summary>
    public enum SurvivalSpawnType
    {
        NONE = 0,
        Egg = 1,
        LiveBirth = 2,
    }
}
