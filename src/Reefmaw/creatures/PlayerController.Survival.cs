namespace Reefmaw;

public partial class PlayerController
{
    /// <summary>A mate farther than this is forgotten.</summary>
    public const float MateForgetDistance = 15f;
    public const string FollowNotice = "跟上我来。";
    public const string StayNotice = "停留在这里。";
    /// <summary>A sea turtle lays only out of the water.</summary>
    public const string LandOnlyNotice = "你必须抵达陆地才能下蛋。";

    /// <summary>
    /// Survival, each frame: carried eggs are laid with Q once the quest panel's first wait is over; with a brood
    /// out, Q makes it stay or follow; otherwise the player looks for a mate of its own kind now and then and
    /// courts it while Q is held. A baby does none of it. The quest panel follows the branch taken.
    /// </summary>
    private void SurvivalKeys(LivingEntity e, float dt)
    {
        e.MateCoolDown -= dt;
        if (e is Baby)
        {
            Quest(MyQuest.SurvivalQuestState.None);
            return;
        }
        if (e.EggsInside > 0 && e.MateCoolDown > 0f)
        {
            e._currentMate = null;
            Quest(MyQuest.SurvivalQuestState.LayEggs);
            if (CanLay() && Input.GetKeyDown(KeyCode.Q))
            {
                if (e is SeaTurtle && !e.IsAboveWaterLevel) NotifyDialogue.ShowNotify(LandOnlyNotice, 1.5f);
                else LayEgg(e);
            }
            return;
        }
        if (MyEnergy.Babies > 0)
        {
            Quest(MyQuest.SurvivalQuestState.Babies);
            if (Input.GetKeyDown(KeyCode.Q) && e.Group is { } brood) StayOrFollow(e, brood);
            return;
        }
        if (e.MateCoolDown < 0f) SeekMate(e);
    }

    /// <summary>The quest panel's state, set only when it changes.</summary>
    private static void Quest(MyQuest.SurvivalQuestState state)
    {
        var quest = MyQuest.Instance;
        if (quest is not null && quest._currentState != state) quest.SetState(state);
    }

    /// <summary>The first egg waits for the quest panel's countdown; a level without the panel does not wait.</summary>
    private static bool CanLay()
    {
        var quest = MyQuest.Instance;
        return quest is null || quest._layEggsDelay < 1f;
    }

    /// <summary>
    /// One egg of the creature's own template (a baby, for a live-bearing species) at its place, counted as the
    /// player's and led by it in a brood that never changes leader and leaves nobody behind.
    /// </summary>
    private static void LayEgg(LivingEntity e)
    {
        e.EggsInside -= 1;
        if (e.SpawnType == LivingEntity.SurvivalSpawnType.NONE) return;
        var spawner = NpcGenerator.Instance;
        var template = OwnTemplate(e);
        if (!Exists(spawner) || template is null) return;
        // Counted by what was made, so each count is taken back exactly once: by the egg when it hatches or
        // goes, by the baby when it dies or grows up.
        var made = spawner!.Spawn(template, e.Position, false);
        LivingEntity? newborn;
        if (made is EggSphere egg)
        {
            MyEnergy.Eggs += 1;
            egg.IsPlayersEgg = true;
            newborn = egg.ToHatch;
        }
        else
        {
            newborn = made as LivingEntity;
        }
        if (newborn is Baby baby)
        {
            baby.IsPlayersBaby = e;
            if (made is not EggSphere) MyEnergy.Babies += 1;
        }
        if (newborn is null) return;
        var group = e.Group;
        if (group is null)
        {
            LivingEntityGroup.CreateGroup(e, newborn);
            group = e.Group;
        }
        else
        {
            group.AddLivingEntity(newborn);
            group.Density = group.LivingEntityes.Count * 0.1f;
        }
        if (group is null) return;
        group.PermanentLeader = true;
        group.DontLeaveBehind = true;
        group.DensityIntensity = 0.1f;
        group.Leader = e;
    }

    /// <summary>The template the creature was made from: the spawner's record, else its resource path.</summary>
    private static LivingEntity? OwnTemplate(LivingEntity e)
    {
        var reference = e.Refe;
        if (reference is null) return null;
        if (Exists(reference.Prefab) && reference.Prefab!.GetComponent<LivingEntity>() is { } recorded) return recorded;
        var path = reference.path.Replace(".prefab", "", StringComparison.Ordinal);
        return Resources.Exists(path) ? Resources.Load(path)?.GetComponent<LivingEntity>() : null;
    }

    /// <summary>Q with a brood out: the whole group stays here, or follows again, told by a short notice.</summary>
    private static void StayOrFollow(LivingEntity e, LivingEntityGroup brood)
    {
        bool stayed = e.StayAtHome;
        var members = brood.LivingEntityes;
        var here = e.Position;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (!Exists(m)) continue;
            m.StayAtHome = !stayed;
            m.Home = here;
        }
        NotifyDialogue.ShowNotify(stayed ? FollowNotice : StayNotice, 1.5f);
    }

    private void SeekMate(LivingEntity e)
    {
        if (Random.Range(0, 100) >= 96)
        {
            hasMateAround = false;
            e._currentMate = null;
            var seen = Exists(e.View) ? e.View!.thingsIn : null;
            if (seen is not null)
            {
                var own = e.GetType();
                for (int i = 0; i < seen.Count; i++)
                {
                    if (seen[i] is not LivingEntity other || !Exists(other) || other.GetType() != own || ReferenceEquals(other, e)) continue;
                    e._currentMate = other;
                    hasMateAround = true;
                    break;
                }
            }
        }
        var mate = e._currentMate;
        if (!hasMateAround || !Exists(mate))
        {
            Quest(MyQuest.SurvivalQuestState.None);
            e.state = LivingEntity.State.Idle;
            return;
        }
        Quest(MyQuest.SurvivalQuestState.Love);
        if (Input.GetKey(KeyCode.Q))
        {
            e.AttemptToMate(mate);
            e.state = LivingEntity.State.Mating;
        }
        else
        {
            e.state = LivingEntity.State.Idle;
        }
        if (Vector3.Distance(mate!.Position, e.Position) > MateForgetDistance)
        {
            e._currentMate = null;
            hasMateAround = false;
        }
    }
}
