namespace Reefmaw;

/// <summary>
/// Every creature: stats from its template, energy, a stomach, experience, levels and growth, a behaviour
/// state, actions and abilities, and the callbacks that abilities, the player's controller and the network
/// follow. Species derive from it, most of them through <see cref="Fish"/>.
/// </summary>
public partial class LivingEntity : ActiveThing
{
    /// <summary>Live creatures per template name (the object's name without "(Clone)").</summary>
    public static readonly Dictionary<string, int> FishAmountList = new();

    /// <summary>A thing smaller than this share of the eater's scale (times its eat modifier) is swallowed whole.</summary>
    public const float EAT_SCALE = EatRules.EatScale;
    /// <summary>Path step length.</summary>
    public const float step = 0.5f;
    /// <summary>Path turning per step.</summary>
    public const float turn = 0.2f;
    /// <summary>Path shortcut attempts.</summary>
    public const int maxSkip = 5;

    /// <summary>How often a far creature runs its behaviour, in seconds.</summary>
    public const float FarTick = 0.5f;

    static LivingEntity() => StaticState.Register(FishAmountList.Clear);

    /// <summary>Skin variants of the species; a spawn with a skin index makes the indexed template instead.</summary>
    public List<LivingEntity> Skins = new();
    /// <summary>The food the creature prefers, matched by exact type.</summary>
    public ActiveThing? PreferedFood;
    /// <summary>The species' own baby template, used instead of the common one.</summary>
    public ActiveThing? SpecialBaby;
    public SurvivalSpawnType SpawnType = SurvivalSpawnType.NONE;
    /// <summary>The attacker's key of the damage factor, and which bite a cast of Bite starts.</summary>
    public MouthType Mouth = MouthType.Teeth;
    /// <summary>Raises the chance of idle sounds.</summary>
    public float Noisiness;
    /// <summary>Sound effects played when hurt, frightened or fleeing.</summary>
    public List<string> ScaredSound = new();
    /// <summary>Idle sound effects.</summary>
    public List<string> RandomSound = new();
    public List<string> WarningSound = new();
    /// <summary>A biting fish shakes when its bite lands.</summary>
    public bool DoWiggle = true;

    /// <summary>The creature's animation, found when it starts.</summary>
    [NotSerialized]
    public Animation? Animation;

    internal float _distanceRecalcTime;

    [NotSerialized]
    public Rigidbody? bittenRigidbody;

    private bool _stunned;

    /// <summary>The running bite-release timer, on the level object.</summary>
    [NotSerialized]
    public Coroutine? bittenCoroutine;

    /// <summary>The joint of the creature's current bite, while it holds one.</summary>
    [NotSerialized]
    public HingeJoint? _joint;

    /// <summary>What the current bite holds.</summary>
    [NotSerialized]
    public ActiveThing? BittenInto;

    /// <summary>Raised with the new value when <see cref="RigidControll"/> changes, before it is stored.</summary>
    public Action<bool>? OnRigidControllChange;

    private bool _rigidControll;

    /// <summary>Raised with the seconds when a stun begins.</summary>
    public Action<float>? OnStun;

    /// <summary>Multiplier of all damage the creature deals.</summary>
    public float DamageStat = 0.1f;
    public float AttackSpeed = 1f;
    /// <summary><see cref="CurrentSpeed"/> never falls below <see cref="MovemSpeed"/> times this.</summary>
    public float Tenacity = 0.1f;
    /// <summary>Hunting skill; lowered by mode and difficulty when the creature starts.</summary>
    public float Skill = 1f;
    public float Activity = 1f;
    /// <summary>A meal gives (GrowthBonus + 1) times its base experience.</summary>
    public float GrowthBonus;
    /// <summary>The speed <see cref="CurrentSpeed"/> returns to.</summary>
    public float MovemSpeed = 1.5f;
    /// <summary>Slowing, 0 to 1.</summary>
    public float Slow;
    public float MinDepth = -1f;
    public float MaxDepth = 1000f;
    public float MinTemp = -30f;
    public float MaxTemp = 30f;
    /// <summary>A schooling species.</summary>
    public bool MakeGroups;
    /// <summary>A nest-using species.</summary>
    public bool FindNests;
    /// <summary>Sight and flight range.</summary>
    public float GroupRange = 7f;
    /// <summary>Pull toward <see cref="Home"/> in random swimming.</summary>
    public float RoamStrenght = 0.05f;

    internal int _currentPathNextID;
    internal List<Vector3>? _currentPath;

    /// <summary>Population share; 1 means one creature at a time.</summary>
    public int rarity = 50;
    /// <summary>Price in coins outside survival.</summary>
    public int Cost;
    /// <summary>Price in survival points.</summary>
    public int SurivivalCost;

    /// <summary>Local direction of the swim thrust.</summary>
    public Vector3 GoVector = new(0f, 0f, 1f);

    internal bool _halloweenEyes;

    public Action? OnSprintMediumDetail;

    /// <summary>Thrust on, rather than drifting.</summary>
    [NotSerialized]
    public bool IsSwimming;

    /// <summary>How far the running action has opened the mouth.</summary>
    [NotSerialized]
    public float MouthStrenght;

    /// <summary>The rotation the creature steers toward.</summary>
    [NotSerialized]
    public Quaternion TargetRotation = Quaternion.Identity;

    /// <summary>The mouth reach.</summary>
    internal Eater? _eater;

    // Kept in 0..1 by the frame upkeep; the 100 lasts until the first frame.
    internal float _energy = 100f;
    private bool _openMouth;

    /// <summary>Raised with the experience gained (new minus old) before it is stored.</summary>
    public Action<float>? OnExperience;
    /// <summary>Raised with the new level on every level write, an unchanged one too.</summary>
    public Action<int>? OnLevel;
    /// <summary>Raised with the coins of a meal of a remote player's creature.</summary>
    public Action<int>? OnCurrencyChanged;

    /// <summary>The action last started.</summary>
    [NotSerialized]
    public ThingAction? Action;

    /// <summary>What the creature hunts or means to eat.</summary>
    [NotSerialized]
    public ActiveThing? TargetToEat;

    /// <summary>What the creature flees from.</summary>
    [NotSerialized]
    public ActiveThing? TargetToEscape;

    /// <summary>The looping swim sound.</summary>
    [NotSerialized]
    public AudioSource? Swim;

    public float MaxSwimVolume = 1f;

    /// <summary>Seconds until the creature may eat or start an action again.</summary>
    [NotSerialized]
    public float EatDelay;

    /// <summary>The spawn point, or the nest.</summary>
    [NotSerialized]
    public Vector3 Home;

    /// <summary>The nest the creature has adopted.</summary>
    [NotSerialized]
    public Nest? Nest;

    public ThingAction.Type DamageAction = ThingAction.Type.Bite;
    public ThingAction.Type ConsumeAction = ThingAction.Type.Eat;

    [NotSerialized]
    public bool HasOpenMouthAnimation;

    private float _currentSpeed;
    private bool _highDetail;
    internal bool _mediumDetail;
    private float _passiveValue;
    private float _activeCooldown;
    private bool _ultimateOn;

    public Passive? Passive;
    public Active? Active;
    public Ultimate? Ultimate;

    private float _experience;
    private int _level = 1;

    /// <summary>The local player's creature.</summary>
    [NotSerialized]
    public bool IsMyPlayer;

    /// <summary>Game time of the last damage taken.</summary>
    [NotSerialized]
    public float TimeTookDamage;

    [NotSerialized]
    public float HealTick;

    /// <summary>Throttle of path finding; counts down every frame.</summary>
    [NotSerialized]
    public float ExpensiveOperationDelay = 1f;

    internal float _defaultAngularDrag;
    internal float _timeFollowingNextPathNode;
    internal float _lastTimeUpdated;

    /// <summary>Raised at the end of meeting a thing that is not a nest.</summary>
    public Action<ActiveThing>? OnConfront;

    internal LivingEntity? _currentMate;

    [NotSerialized]
    public float MateCoolDown;

    public Action? OnGainEgg;

    /// <summary>Added to the egg capacity <see cref="MaxEggs"/>.</summary>
    public int AdditiveMaxEggs;

    /// <summary>Raised when an action starts (true) or is let go (false).</summary>
    public Action<ThingAction.Type, bool>? OnCast;

    [SerializeField]
    private bool _isPlayable = false;

    /// <summary>Multiplier of the whole-swallow size limit.</summary>
    public float EatModifier = 1f;

    // One action object per type for the creature's whole life.
    internal readonly Dictionary<ThingAction.Type, ThingAction> _actions = new();

    /// <summary>Raised before the bite joint is destroyed.</summary>
    public Action? OnDestroyJoint;

    private bool _isSprinting;
    private float _stomach = 0.5f;

    /// <summary>The hunted thing whose meat the creature follows.</summary>
    internal ActiveThing? _hunt;

    /// <summary>Extra seconds a bite holds.</summary>
    public float BonusBiteHold;

    // Made once: the handlers this creature puts on others and on itself.
    private readonly Action<float> _swimDistance;
    private readonly Action _deadEyes;

    public LivingEntity()
    {
        _swimDistance = SetSwimDistance;
        _deadEyes = () => EyeSlide = -1f;
    }

    /// <summary>Raised on each behaviour tick with the tick's length.</summary>
    public event Action<float>? OnFixedUpdate;
    /// <summary>Raised every frame with the frame time and the creature.</summary>
    public event Action<float, LivingEntity>? OnUpdate;
    /// <summary>Raised after the gains of a successful meal.</summary>
    public event Action<ActiveThing>? OnEat;
    /// <summary>Raised when the engine breaks the bite joint; cleared afterwards.</summary>
    public event Action? OnBreakForce;

    [NotSerialized]
    public float DistanceToCamera { get; set; }

    [NotSerialized]
    public State state { get; set; } = State.Escaping;

    /// <summary>On the host: the creature of a remote player.</summary>
    [NotSerialized]
    public bool IsNetworkPlayer { get; set; }

    /// <summary>Steered by a player or the network; the behaviour does not run.</summary>
    [NotSerialized]
    public bool IsContolledExternaly { get; set; }

    [NotSerialized]
    public float Anger { get; set; }

    [NotSerialized]
    public float EyeSlide { get; set; }

    [NotSerialized]
    public float Focus { get; set; }

    [NotSerialized]
    public float Pain { get; set; }

    [NotSerialized]
    public float DefaultFocus { get; set; }

    [NotSerialized]
    public float LifeSteal { get; set; }

    /// <summary>Current speed: the body's, or the network's value for a remote player.</summary>
    [NotSerialized]
    public float Magnitude { get; set; }

    /// <summary>The school or pack; written only by the group's own join and leave. A group that has ended is none.</summary>
    [NotSerialized]
    public LivingEntityGroup? Group
    {
        get => _group is not null && !_group.Ended ? _group : null;
        internal set => _group = value;
    }

    private LivingEntityGroup? _group;

    [NotSerialized]
    public DecalRenderer? WoundDecals { get; set; }

    [NotSerialized]
    public SprintBoostRenderer? SprintRender { get; set; }

    /// <summary>Gather at <see cref="Home"/> instead of the group's centre.</summary>
    [NotSerialized]
    public bool StayAtHome { get; set; }

    /// <summary>Eggs carried after mating.</summary>
    [NotSerialized]
    public int EggsInside { get; set; }

    /// <summary>Sprint energy: the frame upkeep refills it and keeps it in 0..1. A value that is no number is ignored.</summary>
    [NotSerialized]
    public float Energy
    {
        get => _energy;
        set
        {
            if (float.IsFinite(value)) _energy = value;
            else RejectOnce("Energy", value);
        }
    }

    /// <summary>Fullness, 0 to 1; hunger in survival.</summary>
    [NotSerialized]
    public float Stomach
    {
        get => _stomach;
        set
        {
            if (float.IsNaN(value)) RejectOnce("Stomach", value);
            else _stomach = Mathf.Clamp01(value);
        }
    }

    public bool IsHungry => _stomach < 0.5f;

    /// <summary>The passive ability's gauge, 0 to 1.</summary>
    [NotSerialized]
    public float PassiveValue
    {
        get => _passiveValue;
        set
        {
            if (float.IsNaN(value)) RejectOnce("PassiveValue", value);
            else _passiveValue = Mathf.Clamp01(value);
        }
    }

    /// <summary>Seconds until the active ability can be used.</summary>
    [NotSerialized]
    public float ActiveCooldown
    {
        get => _activeCooldown;
        set
        {
            if (float.IsNaN(value)) RejectOnce("ActiveCooldown", value);
            else _activeCooldown = Mathf.Clamp(value, 0f, 99999f);
        }
    }

    /// <summary>The smoothed swim speed, never below <see cref="MovemSpeed"/> × <see cref="Tenacity"/>.</summary>
    [NotSerialized]
    public float CurrentSpeed
    {
        get => Mathf.Max(_currentSpeed, MovemSpeed * Tenacity);
        set => _currentSpeed = value;
    }

    /// <summary>On while a bite (its own or one into it) moves the body instead of its steering.</summary>
    [NotSerialized]
    public bool RigidControll
    {
        get => _rigidControll;
        set
        {
            if (value == _rigidControll) return;
            OnRigidControllChange?.Invoke(value);
            _rigidControll = value;
        }
    }

    /// <summary>A stunned creature neither starts actions nor behaves.</summary>
    [NotSerialized]
    public bool Stunned
    {
        get => _stunned;
        set => _stunned = value;
    }

    [NotSerialized]
    public bool OpenMouth
    {
        get => _openMouth;
        set
        {
            if (_openMouth != value) _openMouth = value;
        }
    }

    [NotSerialized]
    public bool UlimateOn
    {
        get => _ultimateOn;
        set => _ultimateOn = value;
    }

    /// <summary>Close to the camera: eyes, sprint trails, the swim sound's speed and idle sounds.</summary>
    [NotSerialized]
    public bool HighDetail
    {
        get => _highDetail;
        set
        {
            if (value == _highDetail) return;
            _highDetail = value;
            ShowEyes(value);
        }
    }

    /// <summary>Near the camera: the behaviour runs every step and the creature is animated and heard.</summary>
    [NotSerialized]
    public bool MediumDetail
    {
        get => _mediumDetail;
        set
        {
            if (value == _mediumDetail) return;
            _mediumDetail = value;
            RecalculateDetail();
        }
    }

    [NotSerialized]
    public bool IsSprinting
    {
        get => _isSprinting;
        set
        {
            if (value == _isSprinting) return;
            if (_energy > 0.2f && value && IsSwimming && Scale < 1f && this is not Crab)
            {
                if (_highDetail && Exists(SprintRender)) SprintRender!.Emit(_energy);
                if (_mediumDetail) OnSprintMediumDetail?.Invoke();
            }
            _isSprinting = value;
        }
    }

    /// <summary>
    /// Experience toward the next level. A write raises levels while the experience covers them (at most five
    /// a write, never on a multiplayer client, never past the rule value MaxLevel). A value that is no finite
    /// number is ignored, so it can never stick.
    /// </summary>
    [NotSerialized]
    public float Experience
    {
        get => _experience;
        set
        {
            if (!float.IsFinite(value))
            {
                RejectOnce("Experience", value);
                return;
            }
            OnExperience?.Invoke(value - _experience);
            _experience = value;
            if (Player.Exists) return;
            int maxLevel = Gameplay.Instance[Gameplay.I.MaxLevel];
            for (int pass = 0; pass < GrowthRules.LevelsPerWrite; pass++)
            {
                float required = GetRequiredExp();
                if (!(_experience > required) || _level >= maxLevel) break;
                _experience -= required;
                Level = _level + 1;
            }
        }
    }

    /// <summary>The level. A write grows the creature by a step per level gained and shrinks it per level lost.</summary>
    [NotSerialized]
    public int Level
    {
        get => _level;
        set
        {
            OnLevel?.Invoke(value);
            if (value != _level)
            {
                float amount = _level < value ? GrowthRules.LevelGrowth : -GrowthRules.LevelGrowth;
                int steps = GrowthRules.GrowthSteps(_level, value);
                for (int i = 0; i < steps; i++) Grow(amount);
            }
            _level = value;
        }
    }

    public virtual bool IsBoss => false;

    /// <summary>Eggs the creature can carry.</summary>
    public virtual int MaxEggs => GrowthRules.MaxEggs(AdditiveMaxEggs, MinSize);

    /// <summary>Whether the player may choose this species in the current mode.</summary>
    public bool IsPlayable => Gameplay.GameMode switch
    {
        Gameplay.Mode.Golden_rush => this is Goldfish,
        Gameplay.Mode.Crab_madness => this is RedCrab or GreenKingCrab or PirateCrab or MantisShrimp,
        Gameplay.Mode.Halloween => this is Zombie,
        _ => (Player.Exists && this is Blue) || _isPlayable,
    };

    public override void Awake()
    {
        base.Awake();
        gameObject.name = gameObject.name.Replace("(Clone)", "", StringComparison.Ordinal);
        _eater = GetComponentInChildren<Eater>(includeInactive: true);
        if (_eater is not null) _eater.gameObject.SetActive(false);
        string name = gameObject.name;
        FishAmountList[name] = FishAmountList.GetValueOrDefault(name) + 1;
        SetupSwimSound();
        OnScale += _swimDistance;
        if (Exists(Passive)) Passive!.Apply(this);
        if (Exists(Active)) Active!.Apply(this);
        if (Exists(Ultimate)) Ultimate!.Apply(this);
        if (Gameplay.Difficulty == Gameplay.Difficult.Hard)
        {
            GroupRange *= 1.3f;
            Activity *= 3f;
        }
    }

    public override void Start()
    {
        base.Start();
        if (rigidbody is not null)
        {
            _defaultDrag = rigidbody.drag;
            _defaultAngularDrag = rigidbody.angularDrag;
        }
        Animation = GetComponentInChildren<Animation>(includeInactive: true);
        if (Animation is not null && Animation.TryGetState("OpenMouth", out var openMouth))
        {
            HasOpenMouthAnimation = true;
            openMouth.layer = 1;
        }
        SetupDetailRenderers();
        RecalculateDetail();
        Touch = gameObject.AddComponent<FoliageBender>();
        OnDeath += _deadEyes;
        if (Gameplay.GameMode == Gameplay.Mode.Halloween && !IsContolledExternaly) Skill *= 0.66f;
        if ((int)Gameplay.Difficulty <= 5 && !IsContolledExternaly) Skill *= 0.7f;
        if (Mouth == MouthType.Empty) EatModifier *= EatRules.EmptyMouthEatModifier;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Stunned = false;
    }

    public override void OnDisable()
    {
        // Routines on the level object (the bite-release timer, the eat animation) go on.
        StopAllCoroutines();
        base.OnDisable();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        string name = gameObject.name;
        FishAmountList[name] = FishAmountList.GetValueOrDefault(name, 1) - 1;
        var nest = Nest;
        if (nest is not null)
        {
            nest.Owners.Remove(this);
            if (nest.Owners.Count == 0) nest.OwnerType = null;
        }
    }

    /// <summary>The frame upkeep: energy, hunger, regeneration and wound healing, then the level of detail.</summary>
    public override void Update()
    {
        base.Update();
        float dt = Time.deltaTime;
        OnUpdate?.Invoke(dt, this);
        if (!_isSprinting) _energy += UpkeepRules.EnergyRefill(_stomach, dt, _health, MaxHealth);
        _energy = Mathf.Clamp(_energy, 0f, 1f);
        Pain = Mathf.Lerp(Pain, 0f, dt * 4f);
        EatDelay -= dt;

        var mode = Gameplay.GameMode;
        if (mode == Gameplay.Mode.Survival) Hunger(dt);
        ExpensiveOperationDelay -= dt;

        if (Dead)
        {
            ProcessLOD();
            return;
        }
        if (Time.time - TimeTookDamage > UpkeepRules.RegenerationPause)
        {
            if (!IsMyPlayer || mode != Gameplay.Mode.Survival)
            {
                Regenerate(dt);
            }
            else if (_stomach > 0.5f && _health < MaxHealth)
            {
                Regenerate(dt);
                Stomach = _stomach - 0.001f;
            }
            HealTick += dt;
            if (HealTick > 1.5f && Mathf.Abs(_health - MaxHealth) < 0.01f)
            {
                if (Exists(WoundDecals))
                {
                    WoundDecals!.RemoveOldest();
                    WoundDecals.UpdateDecals();
                }
                HealTick = 0f;
            }
        }
        IdleSoundAndExpressions();
        ProcessLOD();
    }

    private void Hunger(float dt)
    {
        var config = GameConfig.Instance;
        float hungerSpeed = config?.HungerSpeed ?? 1f;
        float s = _stomach;
        if (s < 0.01f && IsMyPlayer)
        {
            Stomach = s + 0.01f;
            Health = Health - MaxHealth * (config?.HungerDamage ?? 1f);
        }
        else if (this is Baby)
        {
            Stomach = s - (IsMyPlayer ? UpkeepRules.PlayerBabyHunger(dt, hungerSpeed) : UpkeepRules.BabyHunger(dt, hungerSpeed));
        }
        else
        {
            Stomach = s - UpkeepRules.AdultHunger(dt, hungerSpeed, _level);
        }
    }

    private void Regenerate(float dt) => Health = Health + UpkeepRules.Regeneration(dt, Scale);

    /// <summary>Growth; slower in survival.</summary>
    public override void Grow(float amount)
    {
        if (Gameplay.GameMode == Gameplay.Mode.Survival) amount = GrowthRules.SurvivalGrowth(amount, MinSize);
        base.Grow(amount);
    }

    /// <summary>The experience that completes the current level.</summary>
    public virtual float GetRequiredExp() =>
        GrowthRules.RequiredExp(Scale, Gameplay.GameMode == Gameplay.Mode.Survival, IsMyPlayer, MinSize);

    /// <summary>The population cap of the species on the level.</summary>
    public float GetMaxCount()
    {
        var map = Map.Instance;
        float fishAmount = Exists(map) ? map!.FishAmount : 0f;
        return GrowthRules.MaxCount(rarity, fishAmount, Gameplay.Difficulty);
    }

    /// <summary>The size class shown to the player.</summary>
    public string GetClass() => GrowthRules.SizeClass(Scale);

    /// <summary>The behaviour's chance roll: a far creature rolls ten times as likely, as it ticks ten times as rarely.</summary>
    public bool Chance(float percentage) => Random.Range(0f, 100f) < percentage * (_mediumDetail ? 1f : 10f);

    /// <summary>The length of one behaviour tick.</summary>
    public float FixedDeltaTime() => _mediumDetail ? Time.fixedDeltaTime : FarTick;

    public float RelativeCoeficient() => _mediumDetail ? 1f : 10f;

    /// <summary>The gathering point: home while staying at home, else the group's centre (home without a group).</summary>
    public Vector3 Center() => StayAtHome || !Exists(Group) ? Home : Group!.Center;

    /// <summary>The pull above the water; a remote player's body is moved by its player unless a bite holds it.</summary>
    public override void ApplyGravity()
    {
        if (!IsNetworkPlayer || RigidControll) base.ApplyGravity();
    }

    public override void RecalculatePositionUpdate()
    {
        if (!IsNetworkPlayer)
        {
            Magnitude = rigidbody is not null ? rigidbody.velocity.Length() : 0f;
            if (Touch is not null) Touch.maxSpeed = Mathf.Lerp(Touch.maxSpeed, Magnitude * 2f + 10f, 0.1f);
        }
        base.RecalculatePositionUpdate();
    }

    /// <summary>The plants' view of this creature: it pushes them harder the faster it swims.</summary>
    [NotSerialized]
    public FoliageBender? Touch { get; private set; }

    private void SetSwimDistance(float scale)
    {
        if (Exists(Swim)) Swim!.maxDistance = scale * 10f;
    }
}
