namespace Reefmaw;

public partial class PlayerController
{
    /// <summary>A mate farther than this is forgotten.</summary>
    public const float MateForgetDistance = 15f;

    /// <summary>
    /// Survival, each frame: carried eggs are laid with Q; otherwise the player looks for a mate of its own kind
    /// now and then and courts it while Q is held. A baby does neither.
    /// </summary>
    private void SurvivalKeys(LivingEntity e, float dt)
    {
        e.MateCoolDown -= dt;
        if (e is Baby) return;
        if (e.EggsInside > 0 && e.MateCoolDown > 0f)
        {
            e._currentMate = null;
            if (Input.GetKeyDown(KeyCode.Q)) LayEgg(e);
            return;
        }
        if (e.MateCoolDown < 0f) SeekMate(e);
    }

    /// <summary>One egg (or, for a live-bearing species, one baby) of the creature's own template, led by it as its brood.</summary>
    private static void LayEgg(LivingEntity e)
    {
        e.EggsInside -= 1;
        var spawner = NpcGenerator.Instance;
        var path = e.Refe?.path;
        if (!Exists(spawner) || string.IsNullOrEmpty(path)) return;
        var template = Resources.Load(path.Replace(".prefab", "", StringComparison.Ordinal))?.GetComponent<LivingEntity>();
        if (template is null) return;
        if (spawner!.Spawn(template, e.Position, false) is not LivingEntity newborn) return;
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
            e.state = LivingEntity.State.Idle;
            return;
        }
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
