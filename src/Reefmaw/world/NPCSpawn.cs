namespace Reefmaw;

/// <summary>
/// A creature spawn point placed in a level: the species made here, the cube around the point in which its
/// creatures appear, and the mode in which the point counts. The level's spawn table is built from these
/// when the map wakes; like every thing, a point takes a registry id while the level runs.
/// </summary>
public class NPCSpawn : Thing
{
    /// <summary>Half-size of the cube around the point in which creatures appear (before the spawner's 0.7 factor).</summary>
    public float range = 1f;

    /// <summary>The species spawned here.</summary>
    public LivingEntity? fish;

    /// <summary>The mode in which the point is used; ALL is every mode.</summary>
    public Gameplay.Mode Mode = Gameplay.Mode.ALL;
}
