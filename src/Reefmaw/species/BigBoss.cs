namespace Reefmaw;

/// <summary>
/// A big swimmer (not a predator, not a boss) that now and then picks the first creature of at least
/// <see cref="minFishSize"/> seen from its culling cell, giving up part-way through the list by chance.
/// </summary>
public class BigBoss : Fish
{
    /// <summary>The smallest scale of a creature it goes after.</summary>
    public float minFishSize = 1f;

    public override void FindTargetToEat()
    {
        if (Exists(TargetToEat) || !(Random.Range(0f, 100f) > 95f)) return;
        var cell = Branch;
        if (cell is null) return;
        var visible = cell.ObjectsVisible;
        for (int i = 0; i < visible.Count; i++)
        {
            if (Random.Range(0f, 100f) > 90f) return;
            if (visible[i] is not LivingEntity creature || ReferenceEquals(creature, this) || !Exists(creature)) continue;
            if (creature.Scale < minFishSize) continue;
            TargetToEat = creature;
            return;
        }
    }
}
