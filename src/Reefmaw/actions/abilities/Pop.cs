namespace Reefmaw;

/// <summary>
/// Lays one of <see cref="PrefabToSpawn"/> in an egg beside the creature and keeps it in the creature's group,
/// which the creature leads for good. The player pays a little experience (or a level); a computer creature pays
/// when it can and lays anyway. Nothing is laid past the species' population cap or the level's free slots.
/// </summary>
public class Pop : Active
{
    /// <summary>Experience one egg costs.</summary>
    public const float Price = 0.0125f;
    public const string TooPoor = "你的经验值不足。";
    /// <summary>Group radius per member of a group this ability builds.</summary>
    public const float MemberDensity = 0.1f;

    /// <summary>The creature template laid.</summary>
    public LivingEntity? PrefabToSpawn;

    public override float Cooldown => 0.5f;

    public override void Activate(LivingEntity e)
    {
        base.Activate(e);
        var template = PrefabToSpawn;
        if (!Exists(template) || !HasRoom(template!)) return;
        bool paid = Pay(e);
        if (paid || !e.IsContolledExternaly)
        {
            // A level without the egg template still gets its creature, hatched.
            var spawned = NpcGenerator.SpawnFinal(template!, e.transform.position, withEgg: NpcGenerator.Egg is not null, -1f);
            Adopt(e, spawned);
        }
        else if (IsPlayersCreature(e))
        {
            NotifyDialogue.ShowNotify(TooPoor, 1.5f);
        }
    }

    /// <summary>Takes the price from the creature's experience, else a level from a creature above level 1; false when it cannot pay.</summary>
    public static bool Pay(LivingEntity e)
    {
        if (e.Experience > Price)
        {
            e.Experience -= Price;
            return true;
        }
        if (e.Level < 2) return false;
        e.Level -= 1;
        e.Experience = e.GetRequiredExp() - Price;
        return true;
    }

    /// <summary>Puts the new creature in the user's group, making one led for good by the user when it has none.</summary>
    public static void Adopt(LivingEntity e, LivingEntity spawned)
    {
        var group = e.Group;
        if (group is null)
        {
            LivingEntityGroup.CreateGroup(e, spawned);
            group = e.Group;
            if (group is null) return;
            group.PermanentLeader = true;
            group.DensityIntensity = MemberDensity;
            group.Leader = e;
            return;
        }
        group.AddLivingEntity(spawned);
        group.Density = group.LivingEntityes.Count * MemberDensity;
    }

    /// <summary>Whether one more of the template (and its egg) fits under the species' cap and in the level's registry.</summary>
    public static bool HasRoom(LivingEntity template)
    {
        var map = Map.Instance;
        if (Exists(map) && !map!.HasRoomFor(2)) return false;
        var spawner = NpcGenerator.Instance;
        int cap = Exists(spawner) ? spawner!.ApplyPlayerSize(template) : (int)template.GetMaxCount();
        return LivingEntity.FishAmountList.GetValueOrDefault(template.gameObject.name) < cap;
    }
}
