namespace Reefmaw;

/// <summary>
/// Stand-in for a creature spawn point: the data the level's spawn table is built from. Spawning itself
/// comes with the creature spawner.
/// </summary>
public class NPCSpawn : Thing
{
    /// <summary>Half-size of the cube around the point in which creatures appear.</summary>
    public float range = 1f;

    /// <summary>The species spawned here.</summary>
    public LivingEntity? fish;

    /// <summary>The mode in which the point is used; ALL is every mode.</summary>
    public Gameplay.Mode Mode = Gameplay.Mode.ALL;
}
