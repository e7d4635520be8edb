namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>Static scenery: line of sight, obstacle and path rays.</summary>
    public const int SceneryMask = 256;

    // Below this a direction has no length to look along.
    private const float NoDirectionSquared = 1e-8f;

    // What is left of a far creature's wait after 25 steps of 0.02 s is rounding, not time.
    private const float TickSlack = 1e-5f;

    /// <summary>The creature's sight; set by the sight component when it wakes.</summary>
    [NotSerialized]
    public ViewRadius? View;

    // Whether the behaviour ran in the current physics step (species steps roll their chances only then).
    private bool _ticked;
    private bool _firstTickDone;

    /// <summary>Whether the behaviour tick ran in this physics step: every step near the camera, every 0.5 s far away.</summary>
    protected bool Ticked => _ticked;

    /// <summary>
    /// The behaviour tick: every physics step near the camera, every <see cref="FarTick"/> seconds otherwise.
    /// The thing's step, then random swimming, movement, the state machine and the obstacle dodge.
    /// </summary>
    public override void FixedUpdate()
    {
        _ticked = false;
        _lastTimeUpdated -= Time.fixedDeltaTime;
        if (_lastTimeUpdated > TickSlack && !_mediumDetail) return;
        _lastTimeUpdated = FarTick;
        if (!_firstTickDone)
        {
            // Creatures made in one batch would otherwise all run their far ticks in the same step.
            _firstTickDone = true;
            _lastTimeUpdated = Random.Range(0.02f, FarTick);
        }
        _ticked = true;
        base.FixedUpdate();
        bool client = Player.Exists;
        if (!client || IsMyPlayer)
        {
            OnFixedUpdate?.Invoke(FixedDeltaTime());
            if (IsMyPlayer)
            {
                IsAboveWaterLevel = Position.Y + Scale / 3f > WaterLevel;
                ApplyGravity();
            }
        }
        if (!IsContolledExternaly) RandomMovement(1f);
        Movement();
        if ((Dead || Stunned) && this is not Zombie) return;
        if (IsContolledExternaly) return;
        if (Gameplay.GameMode == Gameplay.Mode.Survival && _stomach < 0.5f
            && state is State.Idle or State.Nesting or State.FollowingPath)
            state = State.SeekingFood;
        StateStep();
        if (!client) DodgeObtacle();
    }

    private void StateStep()
    {
        switch (state)
        {
            case State.Escaping: EscapingStep(); break;
            case State.SeekingFood: SeekingFoodStep(); break;
            case State.Killing: KillingStep(); break;
            case State.Idle: IdleStep(); break;
            case State.FindingNest: FindingNestStep(); break;
            case State.Nesting: NestingStep(); break;
            case State.FollowingPath: FollowingPathStep(); break;
            case State.Grouping: GroupingStep(); break;
            case State.Mating: MatingStep(); break;
        }
    }

    private void EscapingStep()
    {
        var threat = TargetToEscape;
        if (!Exists(threat) || Vector3.Distance(threat!.Position, Position) > GroupRange) state = State.Idle;
        else Escape();
    }

    private void SeekingFoodStep()
    {
        if (Chance(10f)) LetGo();
        if (!Exists(TargetToEat)) FindTargetToEat();
        if (Exists(TargetToEat)) StartHunting(TargetToEat!);
        if (Chance(10f) && Exists(Nest)) SteerHome(Nest!);
    }

    // A nest owner near home heads for the entrance, or home when the way to the entrance is blocked.
    private void SteerHome(Nest nest)
    {
        if (Vector3.Distance(Home, Position) >= nest.distance / 3f) return;
        IsSwimming = true;
        var entrance = Exists(nest.Entrance) ? nest.Entrance!.transform.position : nest.transform.position;
        var toEntrance = entrance - Position;
        bool blocked = toEntrance.LengthSquared() > NoDirectionSquared
            && Physics.Raycast(Position, Vector3.Normalize(toEntrance), Vector3.Distance(Position, Home), SceneryMask);
        var aim = blocked ? Home : entrance;
        TargetRotation = Quat.Lerp(TargetRotation, Quat.Lerp(Quat.Euler(Quat.EulerAngles(TargetRotation)),
            Quat.LookRotation(aim - Position + Vec3.forward), 0.7f), 0.5f);
    }

    private void KillingStep()
    {
        var mode = Gameplay.GameMode;
        // In crab madness the evil king is no prey for swimmers.
        if (mode == Gameplay.Mode.Crab_madness && this is Fish && TargetToEat is EvilKingCrab) TargetToEat = null;
        if (mode == Gameplay.Mode.Halloween) HalloweenEyes(TargetToEat is LivingEntity { IsMyPlayer: true });
        if (TargetToEat is LivingEntity { IsBoss: true } boss) StopHunting(boss);
        if (Exists(TargetToEat))
        {
            EatTarget();
            return;
        }
        state = mode == Gameplay.Mode.Survival && _stomach < 0.5f ? State.SeekingFood : State.Idle;
    }

    private void IdleStep()
    {
        IsSprinting = false;
        switch (Gameplay.GameMode)
        {
            case Gameplay.Mode.Survival:
                if (MakeGroups) state = State.Grouping;
                break;
            case Gameplay.Mode.Halloween:
                // In this mode creatures leave Idle only when hurt.
                HalloweenEyes(false);
                break;
            default:
                DoIdle();
                break;
        }
    }

    // Eyes turn red while the creature hunts the player in Halloween.
    private void HalloweenEyes(bool huntingPlayer)
    {
        if (huntingPlayer)
        {
            if (_halloweenEyes) return;
            _halloweenEyes = true;
            SetEyeMaterial(red: true);
        }
        else if (_halloweenEyes)
        {
            _halloweenEyes = false;
            SetEyeMaterial(red: false);
        }
    }

    private void GroupingStep()
    {
        var group = Group;
        if (group is null || Vector3.Distance(Position, Center()) < group.Density)
        {
            state = State.Idle;
            return;
        }
        IsSwimming = true;
        if (Chance(10f))
        {
            var toCenter = Center() - Position;
            if (toCenter.LengthSquared() > NoDirectionSquared)
                TargetRotation = Quat.RotateTowards(TargetRotation, Quat.LookRotation(toCenter), Random.Range(15, 90));
        }
        SprintRoll();
    }

    // With energy to spare, now and then a sprint.
    private void SprintRoll()
    {
        if (_energy > 0.5f && Chance(5f)) IsSprinting = true;
    }

    /// <summary>Idle step: now and then the creature starts looking for food.</summary>
    public virtual void DoIdle()
    {
        if (Chance(10f)) state = State.SeekingFood;
    }

    /// <summary>Flight from <see cref="TargetToEscape"/>: sprint away, zig-zag, cry now and then.</summary>
    public virtual void Escape()
    {
        IsSwimming = true;
        Cast(DamageAction, false);
        IsSprinting = true;
        var threat = TargetToEscape;
        if (Exists(threat))
        {
            var away = Position - threat!.Position;
            if (away.LengthSquared() > NoDirectionSquared)
                TargetRotation = Quat.RotateTowards(TargetRotation, Quat.LookRotation(away), 3f);
        }
        if (Chance(Skill * 20f * Activity + 15f))
        {
            var e = Quat.EulerAngles(TargetRotation);
            var zig = Quat.Euler(e.X + Random.Range(-30f, 30f), e.Y + Random.Range(-45f, 45f), e.Z);
            TargetRotation = Quat.Lerp(TargetRotation, zig, 0.5f);
        }
        if (Chance(10f) && ScaredSound.Count > 0 && Audiomanager.Exists)
        {
            float s = Scale;
            PlayAttached(ScaredSound[Random.Range(0, ScaredSound.Count)], s, s * 7f + 7f, Mathf.Clamp(s * 0.5f + 0.5f, 0.7f, 1.2f));
        }
    }

    /// <summary>Turns away from static scenery ahead, now and then.</summary>
    public virtual void DodgeObtacle()
    {
        bool escaping = state == State.Escaping;
        if (!Chance(escaping ? 20f : 10f)) return;
        var ahead = Forward;
        if (ahead.LengthSquared() < NoDirectionSquared) return;
        if (!Physics.Raycast(Position, ahead, out var hit, Magnitude + Scale * 1.5f + 1f, SceneryMask)) return;
        float m = escaping ? 55f : 30f;
        TurnFromNormal(hit.normal, m);
    }

    /// <summary>Turns <see cref="TargetRotation"/> toward looking along a surface normal, with up and then with down as up.</summary>
    protected void TurnFromNormal(Vector3 normal, float maxDegrees)
    {
        if (normal.LengthSquared() < NoDirectionSquared) return;
        var turned = Quat.RotateTowards(TargetRotation, Quat.LookRotation(normal, Vec3.up), maxDegrees);
        TargetRotation = Quat.RotateTowards(turned, Quat.LookRotation(normal, Vec3.down), maxDegrees);
    }

    /// <summary>The movement bookkeeping of each tick: slowing wears off, spent energy ends a sprint, bites take the body.</summary>
    public virtual void Movement()
    {
        Slow = Mathf.Lerp(Mathf.Clamp(Slow, 0f, 1f), 0f, _mediumDetail ? 2f * Time.fixedDeltaTime : 1f);
        if (_energy < 0.01f) IsSprinting = false;
        if (Player.Exists) return;
        var bitten = Bitten;
        if (bitten.Count > 0)
        {
            RigidControll = true;
            for (int i = bitten.Count - 1; i >= 0; i--)
                if (!Exists(bitten[i])) bitten.RemoveAt(i);
        }
        else if (RigidControll)
        {
            RigidControll = false;
        }
    }

    /// <summary>
    /// Meeting a thing: a nest-using creature adopts a nest it meets (joining it when the nest is free or of its
    /// kind); a predator it does not hunt may frighten it; then <see cref="OnConfront"/>.
    /// </summary>
    public virtual void Confront(ActiveThing other)
    {
        if (other is Nest nest && FindNests)
        {
            if (Exists(Nest)) return;
            Nest = nest;
            if (nest.OwnerType is not null && nest.OwnerType != GetType()) return;
            nest.Owners.Add(this);
            Home = nest.transform.position;
            return;
        }
        if (other is Predator predator && !ReferenceEquals(predator, _hunt) && ShouldGetScared(predator))
        {
            TargetToEscape = predator;
            state = State.Escaping;
            OnGotScared();
        }
        OnConfront?.Invoke(other);
    }

    /// <summary>The sight lost a thing: a flight from it or a hunt of it ends.</summary>
    public virtual void Miss(ActiveThing other)
    {
        if (other is null) return;
        if (ReferenceEquals(other, TargetToEscape))
        {
            TargetToEscape = null;
            state = State.Idle;
        }
        else if (ReferenceEquals(other, TargetToEat))
        {
            state = State.Idle;
            StopHunting(TargetToEat!);
        }
    }

    /// <summary>
    /// The hunting step: give up by chance or when the prey is out of sight, aim, then by the angle to the prey
    /// turn on the spot, close in, start the bite early and let it go once the prey is in reach; small prey and
    /// food that can be sucked in are eaten instead.
    /// </summary>
    public virtual void EatTarget()
    {
        var target = TargetToEat;
        if (!Exists(target))
        {
            Cast(DamageAction, false);
            RandomMovement(1f);
            return;
        }
        if (Chance(5f)) IsSprinting = true;
        if (Chance(5f)) IsSprinting = false;
        var d = target!.Position - Position;
        float dist = d.Length();
        if (GivesUp(target, dist))
        {
            StopHunting(target);
            return;
        }
        bool apart = d.LengthSquared() > NoDirectionSquared;
        if (Chance(10f) && apart && Physics.Raycast(Position, d / dist, dist, SceneryMask))
        {
            StopHunting(target);
            return;
        }
        if (apart)
        {
            if (target is Food) TargetRotation = Quat.LookRotation(d, Vec3.up);
            if (Chance(Skill * 33f)) TargetRotation = Quat.LookRotation(d, Vec3.up);
        }
        bool small = target.Scale < Scale * EAT_SCALE * EatModifier || target is PassiveFloater;
        float a = apart ? Vec3.Angle(Forward, d) : 0f;
        if (a > 70f)
        {
            GoVector = Vec3.forward;
            IsSwimming = false;
            if (apart) TargetRotation = Quat.LookRotation(d);
            if (small) Eat();
            else AttackOrSuck(target);
            return;
        }
        if (a > 35f)
        {
            GoVector = Vec3.forward;
            if (Chance(5f)) IsSwimming = !IsSwimming;
            if (small) Eat();
            else AttackOrSuck(target);
            return;
        }
        if ((_energy > 90f && dist > 2f * Scale) || _energy < 20f) IsSwimming = true;
        if (dist > 5f * Scale) return;
        IsSwimming = true;
        bool busy = ActionRunning(this) || !Chance(AttackSpeed * 10f * Skill);
        if (busy)
        {
            bool inReach = Exists(_eater) && _eater!.thingsIn.Contains(target);
            if (!inReach && !Chance(20f)) return;
            LetGo();
            return;
        }
        if (small) Eat();
        else AttackOrSuck(target);
    }

    // The player is given up on by the difficulty's chance (at once beyond 10 in Halloween), anything else at 1 %.
    private bool GivesUp(ActiveThing target, float dist)
    {
        var player = PlayerController.Instance;
        if (player is not null && ReferenceEquals(player.CurrentLivingEntity, target))
        {
            if (Gameplay.GameMode == Gameplay.Mode.Halloween && dist > 10f) return true;
            var difficulty = Gameplay.Difficulty;
            if ((int)difficulty <= 5) return Chance(5f);
            return difficulty == Gameplay.Difficult.Hard && Chance(3f);
        }
        return Chance(1f);
    }

    private void AttackOrSuck(ActiveThing target)
    {
        bool suckable = target is Food food
            && (Gameplay.GameMode == Gameplay.Mode.Survival ? food.CanBeSuckedInSurvival : food.CanBeSuckedIn);
        if (suckable) Eat();
        else Attack();
    }

    private void Eat()
    {
        Cast(DamageAction, false);
        Cast(ConsumeAction, true);
    }

    private void Attack()
    {
        Cast(DamageAction, true);
        Cast(ConsumeAction, false);
    }

    private void LetGo()
    {
        Cast(DamageAction, false);
        Cast(ConsumeAction, false);
    }

    /// <summary>
    /// Looks for something to eat among what the creature sees. In survival a fed creature looks for nothing and
    /// a half-fed one only for its preferred food.
    /// </summary>
    public virtual void FindTargetToEat()
    {
        if (Exists(TargetToEat)) return;
        if (Gameplay.GameMode == Gameplay.Mode.Survival && _stomach >= 0.3f)
        {
            if (_stomach >= 0.6f) return;
            var seen = SightList();
            if (seen is null || !Exists(PreferedFood)) return;
            var preferred = PreferedFood!.GetType();
            for (int i = 0; i < seen.Count; i++)
            {
                var thing = seen[i];
                if (!Exists(thing) || thing.GetType() != preferred) continue;
                StartHunting(thing);
                return;
            }
            return;
        }
        FindFoodDM();
    }

    /// <summary>The food search by sight: the first food big enough that is preferred or in clear sight.</summary>
    protected void FindFoodDM()
    {
        var seen = SightList();
        if (seen is null) return;
        var preferred = Exists(PreferedFood) ? PreferedFood!.GetType() : null;
        float enough = Scale * 0.5f;
        for (int i = 0; i < seen.Count; i++)
        {
            if (seen[i] is not Food food || !Exists(food) || food.BonusValue < enough) continue;
            if (food.GetType() == preferred || InClearSight(food))
            {
                StartHunting(food);
                return;
            }
        }
    }

    /// <summary>What the creature sees, or null without a sight component.</summary>
    protected List<ActiveThing>? SightList() => Exists(View) ? View!.thingsIn : null;

    /// <summary>No static scenery between the creature and the thing.</summary>
    protected bool InClearSight(ActiveThing thing)
    {
        var d = thing.Position - Position;
        float dist = d.Length();
        return dist * dist <= NoDirectionSquared || !Physics.Raycast(Position, d / dist, dist, SceneryMask);
    }

    /// <summary>Random swimming: thrust on and off by chance. <paramref name="ACTION"/> is passed on and not used.</summary>
    public virtual void RandomMovement(float ACTION)
    {
        if (Chance(5f)) IsSwimming = true;
        if (IsSwimming && _mediumDetail && Chance(5f))
        {
            IsSwimming = false;
            IsSprinting = false;
        }
    }

    /// <summary>
    /// The group scare test of schooling species: only the leader of a group takes fright, and when it does its
    /// whole group flees the same threat. Without a group it is the creature's own test.
    /// </summary>
    protected bool GroupScareTest(LivingEntity other)
    {
        var group = Group;
        if (group is null) return ShouldGetScaredAlone(other);
        if (!ReferenceEquals(group.Leader, this)) return false;
        if (!ShouldGetScaredAlone(other)) return false;
        var members = group.LivingEntityes;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (!Exists(member) || member.state == State.Escaping) continue;
            member.state = State.Escaping;
            member.TargetToEscape = other;
            member.OnGotScared();
        }
        return true;
    }
}
