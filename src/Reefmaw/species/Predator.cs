namespace Reefmaw;

/// <summary>
/// Base of the hunting fishes: which creatures they take as prey (not their own class, bosses or their own
/// babies; in clear sight; by a size window that is wider in a pack), the pack leash to the leader, pack help
/// against attackers and victims, retaliation while healthy enough, and on Normal and Hard the pull of meat
/// and bones.
/// </summary>
public abstract class Predator : Fish
{
    /// <summary>A pack member farther than this from its leader starts no hunt.</summary>
    public const float LeashDistance = 5f;

    // The predator turns on an attacker only while its health is above its maximum divided by this.
    private float RunUnderHP = 2f;

    public override void Start()
    {
        base.Start();
        if (Gameplay.Difficulty == Gameplay.Difficult.Hard) RunUnderHP = 4f;
    }

    /// <summary>Whether <paramref name="thing"/> is prey for this predator now.</summary>
    public virtual bool CanEatThisTing(LivingEntity? thing)
    {
        if (!Exists(thing)) return false;
        var own = GetType();
        if (thing!.GetType() == own || thing.IsBoss) return false;
        if (thing is Baby baby && Exists(baby.AdultFish) && baby.AdultFish!.GetType() == own) return false;
        if (!InClearSight(thing)) return false;
        return PreyRules.FitsSize(thing.Scale, Scale, Group is not null);
    }

    /// <summary>While seeking food, prey it meets becomes its hunt; on Normal and Hard so does any meat or bone.</summary>
    public override void Confront(ActiveThing other)
    {
        if (state == State.SeekingFood && other is LivingEntity creature && CanEatThisTing(creature))
        {
            StartHunting(creature);
            return;
        }
        base.Confront(other);
        if ((int)Gameplay.Difficulty < 5 || other is not (Meat or Bone)) return;
        var player = PlayerController.Instance?.CurrentLivingEntity;
        var group = Group;
        if (Exists(player) && group is not null && ReferenceEquals(player!.Group, group)) return;
        StartHunting(other);
    }

    /// <summary>A pack member strayed from its leader drops its hunt now and then.</summary>
    public override void EatTarget()
    {
        if (Chance(10f) && FarFromLeader() && Exists(TargetToEat)) StopHunting(TargetToEat!);
        base.EatTarget();
    }

    /// <summary>The food search, then the first creature in view that is prey.</summary>
    public override void FindTargetToEat()
    {
        base.FindTargetToEat();
        if (Exists(TargetToEat)) return;
        var seen = SightList();
        if (seen is null) return;
        for (int i = 0; i < seen.Count; i++)
        {
            if (seen[i] is not LivingEntity creature || !CanEatThisTing(creature)) continue;
            StartHunting(creature);
            return;
        }
    }

    /// <summary>A pack member more than 5 from its leader starts no hunt at all.</summary>
    public override void StartHunting(ActiveThing t)
    {
        if (FarFromLeader()) return;
        base.StartHunting(t);
    }

    /// <summary>Hurt: the pack comes to help, and while healthy enough the predator turns on an attacker it can take.</summary>
    public override void TakeDamage(float damage, LivingEntity? Attacker)
    {
        base.TakeDamage(damage, Attacker);
        HelpFriendsPls(Attacker);
        if (!Exists(Attacker) || !(Health > MaxHealth / RunUnderHP)) return;
        if (Attacker!.Scale <= 1.3f * Scale || Attacker.Health < Health) StartHunting(Attacker);
    }

    /// <summary>Hurting anything but food brings the pack in on it.</summary>
    public override void DealDamage(ActiveThing thing, float damage)
    {
        base.DealDamage(thing, damage);
        if (thing is not Food) HelpFriendsPls(thing);
    }

    /// <summary>
    /// Sends the other members of the group after <paramref name="Attacker"/>; a member busy with a hunt of its
    /// own may stay on it. No pack goes after a shark.
    /// </summary>
    public void HelpFriendsPls(ActiveThing? Attacker)
    {
        var group = Group;
        if (group is null || !Exists(Attacker) || Attacker is Shark) return;
        var members = group.LivingEntityes;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (!Exists(member) || ReferenceEquals(member, this)) continue;
            bool onOwnHunt = member.state == State.Killing && member.TargetToEat is not Food;
            if (onOwnHunt && Chance(30f)) continue;
            member.StartHunting(Attacker!);
        }
    }

    private bool FarFromLeader()
    {
        var group = Group;
        var leader = group?.Leader;
        return leader is not null && !ReferenceEquals(leader, this)
            && Vector3.Distance(leader.Position, Position) > LeashDistance;
    }
}
