using System.Collections;

namespace Reefmaw;

/// <summary>
/// An egg holding one hidden creature. It grows from a tiny size to the size of the creature inside, waits,
/// and hatches after five hatch ticks: a computer egg ticks by chance, the player's egg each time the player
/// taps it. At the hatch the creature is let out, the player's controller passes to it, the egg's first child
/// shows in its place, and the egg leaves the level five seconds later.
/// </summary>
public class EggSphere : ActiveThing
{
    public const int TicksToHatch = 5;
    /// <summary>An egg grown past this is destroyed.</summary>
    public const float MaxEggScale = 10f;
    public const float RemoveDelay = 5f;
    public const string TickSound = "Hit_The_Ground";
    /// <summary>Static scenery, on which an egg above the water comes to rest.</summary>
    public const int SceneryLayer = 8;

    private static readonly WaitForSeconds RemoveWait = new(RemoveDelay);
    private static Dictionary<LivingEntity, Material>? _materials;

    static EggSphere() => StaticState.Register(() => _materials = null);

    /// <summary>Growth of the scale per second while the egg is below <see cref="HatchScale"/>.</summary>
    public float TimeRatio = 0.1f;
    /// <summary>The scale the egg must pass to be full grown: the scale of the creature inside.</summary>
    public float HatchScale = 1f;

    /// <summary>Raised once when the egg hatches; the spawner puts the creature's release here.</summary>
    [NotSerialized]
    public Action? OnHatch;

    /// <summary>The creature inside, inactive until the hatch.</summary>
    [NotSerialized]
    public LivingEntity? ToHatch;

    private int _hatchTicks;
    private float _hatchTickDelay = 1f;

    /// <summary>The creature inside is the player's new creature; the player's controller sits on the egg.</summary>
    [NotSerialized]
    public bool IsPlayer;

    [NotSerialized]
    public bool hatched;

    private float _hatchDelay;

    /// <summary>The egg lies above the water on static scenery.</summary>
    [NotSerialized]
    public bool Stuck;

    private bool _isPlayersEgg;

    [NotSerialized]
    public float Magnitude { get; set; }

    /// <summary>The class of the adult the creature inside grows into.</summary>
    [NotSerialized]
    public System.Type? ToHatchAdultType { get; set; }

    /// <summary>Laid by the player's creature: counted among the player's eggs while it lasts.</summary>
    [NotSerialized]
    public bool IsPlayersEgg
    {
        get => _isPlayersEgg;
        set => _isPlayersEgg = value;
    }

    /// <summary>Hatch ticks counted so far.</summary>
    public int HatchTicks => _hatchTicks;

    public override void OnEnable()
    {
        base.OnEnable();
        if (_isPlayersEgg) MyEnergy.Eggs += 1;
    }

    public override void OnDisable()
    {
        // Lowered once per laid egg: here when it goes unhatched, at the hatch otherwise.
        if (_isPlayersEgg)
        {
            MyEnergy.Eggs -= 1;
            _isPlayersEgg = false;
        }
        base.OnDisable();
    }

    public override void OnDestroy()
    {
        // A creature never let out would stay registered and counted among its species for good.
        var inside = ToHatch;
        if (!hatched && Exists(inside) && !inside!.gameObject.activeSelf)
        {
            if (inside is Baby baby) baby.IsPlayersBaby = null;
            Destroy(inside.gameObject);
        }
        base.OnDestroy();
    }

    /// <summary>The frame step: grow, wait, tick and, after five ticks, hatch.</summary>
    public override void Update()
    {
        float dt = Time.deltaTime;
        _hatchTickDelay -= dt;
        if (Scale > MaxEggScale) Destroy(gameObject);
        var config = GameConfig.Instance;
        float hatchDelay = config?.HatchDelay ?? 15f;
        if (Scale > HatchScale && !hatched && _hatchDelay > hatchDelay * HatchScale * 10f)
        {
            float hatchSpeed = config?.HatchSpeed ?? 0f;
            if (!IsPlayer && Random.Range(0f, 100f) > hatchSpeed * 5f + 95f) DoHatchTick();
            if (_hatchTicks < TicksToHatch) return;
            Hatch();
            return;
        }
        if (Scale < HatchScale) Scale += dt * TimeRatio;
        _hatchDelay += dt;
        if (IsPlayer) _hatchDelay += 60f;
    }

    /// <summary>
    /// One hatch tap: refused until the egg is full grown and while the last counted tap's delay runs; a
    /// counted tap jolts the egg and knocks (always for the player's egg, on about half the taps otherwise).
    /// </summary>
    public void DoHatchTick()
    {
        if (!(Scale > HatchScale) || !(_hatchTickDelay < 0f)) return;
        _hatchTicks++;
        _hatchTickDelay = Random.Range(0.1f, 0.5f);
        float x = Random.Range(-1f, 1f);
        float z = Random.Range(-1f, 1f);
        var body = Body;
        if (body is not null) body.AddForce(new Vector3(x, -0.5f, z) * 2f, ForceMode.VelocityChange);
        if ((IsPlayer || Random.Range(0, 100) > 50) && Audiomanager.Exists)
            Audiomanager.Instance!.PlaySoundEffect(TickSound, transform.position, 1.5f, false);
    }

    private void Hatch()
    {
        var shell = GetComponent<Renderer>();
        if (shell is not null) shell.enabled = false;
        OnHatch?.Invoke();
        // Only a controller that is about to go sets the flag, so no later death is spared by a stale one.
        bool letsOut = IsPlayer && Exists(ToHatch);
        bool handsOver = letsOut && PlayerController.Instance is not null;
        if (letsOut) ToHatch!.gameObject.AddComponent<PlayerController>();
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(true);
        StartCoroutine(HatchRoutine());
        hatched = true;
        if (!IsPlayer) return;
        if (JoyStickPanel.Exists && Exists(JoyStickPanel.Instance!.m_HatchBtn)) JoyStickPanel.Instance.m_HatchBtn!.gameObject.SetActive(false);
        Dialogue.CloseAll();
        // The egg's controller goes now that the creature has one: no death, nothing to lose.
        if (handsOver) FishSelectFilterButton.NotDeath = true;
    }

    private IEnumerator HatchRoutine()
    {
        if (_isPlayersEgg)
        {
            MyEnergy.Eggs -= 1;
            _isPlayersEgg = false;
        }
        yield return RemoveWait;
        if (!IsRemoved) Remove();
    }

    /// <summary>The physics step: the thing's step, then a steady sink, or coming to rest where it lies on dry scenery.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        var body = Body;
        if (body is null) return;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        if (body.IsSleeping()) return;
        if (Stuck) body.velocity *= 0.9f;
        else body.AddForce(new Vector3(0f, -0.1f, 0f), ForceMode.VelocityChange);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (IsAboveWaterLevel && collision.gameObject.layer == SceneryLayer) Stuck = true;
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.layer == SceneryLayer) Stuck = false;
    }

    /// <summary>The egg material of an adult species: made once from this egg's own material, then shared by all its eggs.</summary>
    public Material GetMaterial(LivingEntity adult)
    {
        _materials ??= new Dictionary<LivingEntity, Material>();
        if (!_materials.TryGetValue(adult, out var material))
        {
            var own = GetComponent<Renderer>()?.sharedMaterial;
            material = own is not null ? new Material(own) : new Material();
            _materials[adult] = material;
        }
        return material;
    }

    private Rigidbody? Body
    {
        get
        {
            if (rigidbody is null || rigidbody.IsDestroyed) rigidbody = GetComponent<Rigidbody>();
            return rigidbody is { IsDestroyed: false } body ? body : null;
        }
    }
}
