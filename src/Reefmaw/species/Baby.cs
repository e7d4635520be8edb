namespace Reefmaw;

/// <summary>
/// The young form of a species. For now only the adult it grows into, which spares eggs of its kind from its
/// bites; growing up, skins and schooling come with its species work.
/// </summary>
public class Baby : Fish
{
    /// <summary>The adult template this baby grows into.</summary>
    [NotSerialized]
    public LivingEntity? AdultFish { get; set; }
}
