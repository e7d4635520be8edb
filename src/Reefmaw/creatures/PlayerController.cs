namespace Reefmaw;

/// <summary>
/// Binds the local player to one creature or one egg on its own object: steers it from the move stick, drags
/// on the right half of the screen, the keyboard or a controller, places the main camera behind it, sprints,
/// bites and eats, and turns what happens to the creature into floating texts. At most one exists: a
/// controller that wakes while another is registered destroys the other, so handing control to a new creature
/// takes nothing but adding a controller to it. When it goes, the respawn countdown starts again.
/// </summary>
public partial class PlayerController : Behaviour
{
    private static PlayerController? _instance;

    static PlayerController() => StaticState.Register(() => _instance = null);

    /// <summary>The controller of the local player, or null while the player has neither creature nor egg.</summary>
    public static PlayerController? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The scene's main camera, taken when the controller starts (or later, once one exists).</summary>
    [NotSerialized]
    public Camera? Camera;

    /// <summary>The world point the camera looks at, eased every frame.</summary>
    [NotSerialized]
    public Vector3 CameraLookAtPoint;

    /// <summary>The player's creature; null while the player is an egg.</summary>
    [NotSerialized]
    public LivingEntity? CurrentLivingEntity;

    /// <summary>The player's egg; null for a creature.</summary>
    [NotSerialized]
    public EggSphere? CurrentEgg;

    /// <summary>The follow offset: up and back.</summary>
    public Vector3 defaultBackCamera = Vec3.up + Vec3.back;

    /// <summary>The look-around offset: ahead.</summary>
    public Vector3 defaultFrontCamera = Vec3.forward * 2.25f;

    /// <summary>The camera's up direction.</summary>
    [NotSerialized]
    public Vector3 upVector = Vec3.up;

    /// <summary>The look-around camera's orientation.</summary>
    [NotSerialized]
    public Quaternion customLookAroundRotation = Quaternion.Identity;

    /// <summary>Seconds of real time until the exploration music starts.</summary>
    [NotSerialized]
    public float ExploreDelay;

    /// <summary>Whether the last mate search found one.</summary>
    [NotSerialized]
    public bool hasMateAround;

    private float _scroll = 1f;
    private float _halloweenEpicness;
    private Vector2 mJoyStickPos;

    // Made once: the handlers this controller puts on its creature, so they can be taken off again.
    private readonly Action _death;
    private readonly Action<float> _grow;
    private readonly Action<ActiveThing, float> _dealDamage;
    private readonly Action<float, ActiveThing?> _takeDamage;
    private readonly Action<float> _experience;
    private readonly Action<int> _levelUp;
    private readonly Action<float> _stun;
    private readonly Action _waterIn;
    private readonly Action _waterOut;
    private readonly Action _putBack;
    private readonly Action _eggNotice;
    private LivingEntity? _subscribed;

    public PlayerController()
    {
        _death = OnCreatureDeath;
        _grow = Grow;
        _dealDamage = DealDamage;
        _takeDamage = TakeDamage;
        _experience = Experience;
        _levelUp = LevelUp;
        _stun = Stun;
        _waterIn = () => WaterSound("Water_In");
        _waterOut = () => WaterSound("Water_Out");
        _putBack = PutCreatureBack;
        _eggNotice = EggNotice;
    }

    /// <summary>The move stick's offset; only the signs of its two axes count.</summary>
    [NotSerialized]
    public Vector2 JoyStickPos
    {
        get => mJoyStickPos;
        set => mJoyStickPos = value;
    }

    /// <summary>The camera distance factor; held between the creature's scale (0.5 for an egg) and 10 every frame.</summary>
    [NotSerialized]
    public float Scroll
    {
        get => _scroll;
        set => _scroll = float.IsFinite(value) ? value : _scroll;
    }

    /// <summary>The creature while it exists.</summary>
    private LivingEntity? Creature => Exists(CurrentLivingEntity) ? CurrentLivingEntity : null;

    public override void Awake()
    {
        if (Exists(_instance) && !ReferenceEquals(_instance, this)) Destroy(_instance);
        _instance = this;
        CurrentEgg = GetComponent<EggSphere>();
        CurrentLivingEntity = GetComponent<LivingEntity>();
        ShowControls(true);
        var e = Creature;
        if (e is null) return;
        UiShow.Set(MyPassive.Instance, Exists(e.Passive));
        UiShow.Set(MyActive.Instance, Exists(e.Active));
        UiShow.Set(MyUltimate.Instance, Exists(e.Ultimate));
    }

    public override void OnEnable() => ShowControls(true);

    public override void Start()
    {
        Camera = Camera.main;
        SpectateButton.IsSpectating = false;
        // Whoever handed over control (respawn, hatch, growing up, the tutorial), the player is now in play.
        PlaytimeMenu.Turn(true);
        Scroll = 2f;
        defaultBackCamera = Vec3.up + Vec3.back;
        defaultFrontCamera = Vec3.forward * 2.25f;
        CameraLookAtPoint = transform.position + transform.forward;
        if (GameConfig.Instance is { } config) config.SurvivalDifficulty = 0f;
        var map = Map.Instance;
        if (Exists(map)) map!.GetComponentInChildren<MapQuadTree>(true)?.ForceRefresh();

        var e = Creature;
        if (e is null) return;
        if (Player.Exists)
        {
            if (Exists(e.rigidbody)) e.rigidbody!.isKinematic = false;
            var interpolator = GetComponent<NetworkInterpolator>();
            if (interpolator is not null) interpolator.enabled = false;
        }
        Subscribe(e);
        e.IsContolledExternaly = true;
        e.IsMyPlayer = true;
        e.Position = transform.position;
        e.MaxSwimVolume = 0.7f;
        MyEnergy.Eggs = 0;
        MyEnergy.Babies = 0;
        if (Gameplay.GameMode == Gameplay.Mode.Survival) e.OnGainEgg += _eggNotice;
    }

    public override void OnDisable()
    {
        // A creature that outlives its controller goes back under the level's root a second later.
        var map = Map.Instance;
        if (Exists(map) && map!.gameObject.activeInHierarchy) map.StartCoroutine(ChristmasGift.DelayAction(1f, _putBack));
        // A controller that has handed over to a newer one leaves the controls to it.
        if (ReferenceEquals(_instance, this) || !Exists(_instance)) ShowControls(false);
    }

    private static void ShowControls(bool show)
    {
        if (JoyStickPanel.Exists) JoyStickPanel.Instance!.SetShow(show);
    }

    public override void OnDestroy()
    {
        Unsubscribe();
        if (ReferenceEquals(_instance, this)) _instance = null;
        End();
    }

    private void PutCreatureBack()
    {
        var e = CurrentLivingEntity;
        var map = Map.Instance;
        if (!Exists(e) || e!.Dead || !Exists(map) || !Exists(map!.Root)) return;
        e.transform.SetParent(map.Root!.transform);
    }

    private void Subscribe(LivingEntity e)
    {
        _subscribed = e;
        e.OnDeath += _death;
        e.OnGrow += _grow;
        e.OnDealDamage += _dealDamage;
        e.OnTakeDamage += _takeDamage;
        e.OnExperience += _experience;
        e.OnLevel += _levelUp;
        e.OnStun += _stun;
        e.OnEnterWater += _waterIn;
        e.OnExitWater += _waterOut;
    }

    // A creature that lives on after its controller (a new creature was chosen) must not report to the player.
    private void Unsubscribe()
    {
        var e = _subscribed;
        if (e is null) return;
        _subscribed = null;
        e.OnDeath -= _death;
        e.OnGrow -= _grow;
        e.OnDealDamage -= _dealDamage;
        e.OnTakeDamage -= _takeDamage;
        e.OnExperience -= _experience;
        e.OnLevel -= _levelUp;
        e.OnStun -= _stun;
        e.OnEnterWater -= _waterIn;
        e.OnExitWater -= _waterOut;
        e.OnGainEgg -= _eggNotice;
    }

    private void WaterSound(string sound)
    {
        var e = Creature;
        if (e is null || !(e.Magnitude > 3f) || !Audiomanager.Exists) return;
        Audiomanager.Instance!.PlaySoundEffect(sound, 1f, false);
    }

    private static Controls Bindings => Controls.GetOrCreate();

    private static void PlayMusic(string track, float transitionSpeed)
    {
        if (!Audiomanager.Exists) return;
        var music = Audiomanager.Instance!.Music;
        if (Exists(music)) music!.Play(track, transitionSpeed, true);
    }
}
