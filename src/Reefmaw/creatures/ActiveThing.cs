using System.Collections;
using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// Every physical world object: a rigid body, health that grows with size, a uniform scale that also sets the
/// mass, a skin, cached position, rotation and forward, a test against the one water surface, and the
/// callbacks creatures, actions and abilities follow. A dead one drifts up (a crab sinks) and, once damaged
/// enough or at the surface, breaks into meat worth its experience value and removes itself.
/// </summary>
public partial class ActiveThing : Thing
{
    public const float MinScale = 0.1f;
    public const float MaxScale = 50f;
    public const float MinHealth = -50000f;
    /// <summary>The corpse breaks once its health falls below this share of its maximum (negated).</summary>
    public const float BreakHealthShare = 0.75f;
    public const string MeatFolder = "Food/Meat/";
    /// <summary>A corpse of any size makes far fewer pieces; this only stops a runaway value.</summary>
    public const int MaxMeatPieces = 256;

    private static float _waterLevel = -500f;

    static ActiveThing() => StaticState.Register(() => _waterLevel = -500f);

    /// <summary>Height of the water surface. The level's surface writes it every step; -500 until one has.</summary>
    public static float WaterLevel
    {
        get => _waterLevel;
        set
        {
            if (float.IsFinite(value)) _waterLevel = value;
            else RejectOnce("WaterLevel", value);
        }
    }

    public SkinType Skin = SkinType.Leather;
    /// <summary>The scale a creature is spawned at and the low end of a food's spawn sizes.</summary>
    public float MinSize = 0.2f;
    /// <summary>The high end of a food's spawn sizes.</summary>
    public float MaxSize = 1.33f;
    /// <summary>Multiplier of <see cref="MaxHealth"/>.</summary>
    public float HealthStat = 1f;

    [NotSerialized]
    public Rigidbody? rigidbody;

    protected float _scale = 1f;
    protected float _health = 1f;

    /// <summary>True exactly while health is below 0 (and for a creature that was removed alive).</summary>
    [NotSerialized]
    public bool Dead;

    /// <summary>Raised by the creature core after this creature dealt damage: target, damage.</summary>
    public Action<ActiveThing, float>? OnDealDamage;
    /// <summary>Raised by the creature core before this creature deals damage: target, damage.</summary>
    public Action<ActiveThing, float>? BeforeDealDamage;
    /// <summary>Raised when the thing goes from above the surface to below it.</summary>
    public Action? OnEnterWater;
    /// <summary>Raised when the thing goes from below the surface to above it.</summary>
    public Action? OnExitWater;

    /// <summary>Things joined to this one by a bite joint, in either direction.</summary>
    [NotSerialized]
    public List<ActiveThing> Bitten = new();

    /// <summary>Raised once per drop of health below 0, or when a living creature is removed alive.</summary>
    public Action? OnDeath;
    /// <summary>Raised with the pieces when the corpse breaks into meat here or a food splits.</summary>
    public Action<List<Food>>? OnDestroyToFood;

    /// <summary>The attacker of the last <see cref="TakeDamage"/> call.</summary>
    [NotSerialized]
    public LivingEntity? LastDamage;

    // Declared for the creature core; it keeps its own default drag.
    protected float _defaultDrag;

    /// <summary>Hidden from sight: searches by sight pass an invisible thing by.</summary>
    [NotSerialized]
    public bool Invisible;

    private bool _isAboveWaterLevel;

    [NotSerialized]
    public Coroutine? ScaleCoroutine;

    private ResourceReference? _refe;

    /// <summary>Raised by <see cref="Grow"/> with the amount added.</summary>
    public event Action<float>? OnGrow;
    /// <summary>Raised by the scale setter with the clamped value.</summary>
    public event Action<float>? OnScale;
    /// <summary>Raised by <see cref="TakeDamage"/> with the clamped damage and the attacker.</summary>
    public event Action<float, ActiveThing?>? OnTakeDamage;

    [NotSerialized]
    public bool WasUpdate { get; set; }

    /// <summary>World position, cached once per physics step.</summary>
    [NotSerialized]
    public Vector3 Position { get; set; }

    /// <summary>Euler angles in degrees, cached once per physics step.</summary>
    [NotSerialized]
    public Vector3 Rotation { get; set; }

    /// <summary>World forward, cached once per physics step.</summary>
    [NotSerialized]
    public Vector3 Forward { get; set; }

    /// <summary>The culling-tree cell the thing is in.</summary>
    [NotSerialized]
    public MapQuadTree? Branch { get; set; }

    /// <summary>On a multiplayer client, the component that moves this mirrored thing.</summary>
    [NotSerialized]
    public NetworkInterpolator? Interpolator { get; set; }

    /// <summary>The template path of this thing, looked up on its object when none is held.</summary>
    [NotSerialized]
    public ResourceReference? Refe
    {
        get
        {
            if (!Exists(_refe)) _refe = GetComponent<ResourceReference>();
            return _refe;
        }
        set => _refe = value;
    }

    public static float CalculateMaxHP(float scale, float HealthStat) => (0.33f * scale * scale + 0.12f) * HealthStat;

    public float MaxHealth => HealthStat * (0.33f * _scale * _scale + 0.12f);

    [NotSerialized]
    public float Health
    {
        get => _health;
        set
        {
            if (!float.IsFinite(value))
            {
                RejectOnce("Health", value);
                return;
            }
            float v = Mathf.Clamp(value, MinHealth, MaxHealth);
            bool wasDead = Dead;
            _health = v;
            if (v < 0f && !wasDead)
            {
                if (!Player.Exists && rigidbody is { IsDestroyed: false } body) body.mass /= 6f;
                OnDeath?.Invoke();
            }
            Dead = _health < 0f;
        }
    }

    [NotSerialized]
    public virtual float Scale
    {
        get => _scale;
        set
        {
            if (!float.IsFinite(value))
            {
                RejectOnce("Scale", value);
                return;
            }
            float v = Mathf.Clamp(value, MinScale, MaxScale);
            _scale = v;
            OnScale?.Invoke(v);
            if (!Player.Exists)
            {
                if (rigidbody is null || rigidbody.IsDestroyed) rigidbody = GetComponent<Rigidbody>();
                if (rigidbody is not null) rigidbody.mass = this is Food ? v * v / 20f : v * v;
            }
            transform.localScale = new Vector3(v);
        }
    }

    [NotSerialized]
    public bool IsAboveWaterLevel
    {
        get => _isAboveWaterLevel;
        set
        {
            if (value != _isAboveWaterLevel)
            {
                if (value) OnExitWater?.Invoke();
                else OnEnterWater?.Invoke();
            }
            _isAboveWaterLevel = value;
        }
    }

    public override void Awake()
    {
        Position = transform.position;
        Rotation = transform.localEulerAngles;
        _refe = GetComponent<ResourceReference>();
        base.Awake();
    }

    public override void Start()
    {
        var map = Map.Instance;
        if (Exists(map) && Exists(map!.Root)) transform.SetParent(map.Root!.transform);
        rigidbody = GetComponent<Rigidbody>();
        _scale = transform.localScale.X;
        Scale = _scale;
        Health = MaxHealth;
        if (rigidbody is not null) rigidbody.mass = Scale * Scale;
        gameObject.layer = 10;
    }

    /// <summary>The physics step: caches, the water test, the pull above water, and the corpse's drift and break.</summary>
    public override void FixedUpdate()
    {
        if (Player.Exists)
        {
            Position = transform.position;
            var pc = PlayerController.Instance;
            if (pc is not null && ReferenceEquals(pc.CurrentLivingEntity, this)) RecalculatePositionUpdate();
            return;
        }
        RecalculatePositionUpdate();
        IsAboveWaterLevel = Position.Y + Scale / 3f > WaterLevel;
        ApplyGravity();
        // A corpse that already broke may still see more steps before its object goes at the frame's end.
        if (!Dead || this is Food || IsRemoved) return;
        if (rigidbody is { IsDestroyed: false } body)
        {
            if (this is Crab) body.AddForce(new Vector3(0f, -1f, 0f), ForceMode.Acceleration);
            else body.AddForce(Vec3.up * (Time.deltaTime * 0.25f), ForceMode.VelocityChange);
        }
        if (_health < -BreakHealthShare * MaxHealth || _isAboveWaterLevel) BreakCorpse();
    }

    /// <summary>Breaks the corpse into meat worth its experience value (none in Halloween), then removes it.</summary>
    protected void BreakCorpse()
    {
        if (Gameplay.GameMode != Gameplay.Mode.Halloween)
        {
            float value = GetExpValue();
            var pieces = new List<Food>();
            if (Audiomanager.Exists)
            {
                var sound = Audiomanager.Instance!.PlaySoundEffect("Breaking_Meat", Position, Scale + 0.5f, false);
                sound.maxDistance = Scale * 5f + 6f;
            }
            if (!float.IsFinite(value))
            {
                RejectOnce("corpse value", value);
                value = 0f;
            }
            var origin = transform.position;
            while (value > 0.01f)
            {
                if (pieces.Count >= MaxMeatPieces)
                {
                    Log.Once(LogLevel.Warning, LogCategory, "meat:cap", $"A corpse stopped breaking at {MaxMeatPieces} pieces.");
                    break;
                }
                string meatName = GetMeatName(value, "Meat4");
                var template = Resources.Load(MeatFolder + meatName);
                var meat = template?.GetComponent<Food>();
                // A missing piece or one worth nothing would never use the value up.
                if (template is null || meat is null || !(meat.BonusValue > 0f))
                {
                    Log.Once(LogLevel.Error, LogCategory, "meat:" + meatName,
                        $"Meat template \"{MeatFolder}{meatName}\" is missing or worth nothing; corpses stop breaking at it.");
                    break;
                }
                var copy = Instantiate(template, origin + Forward * Random.Range(-Scale, Scale), Quaternion.Identity);
                var piece = copy.GetComponent<Food>();
                if (piece is null) break;
                pieces.Add(piece);
                value -= piece.BonusValue;
            }
            OnDestroyToFood?.Invoke(pieces);
        }
        Remove();
    }

    /// <summary>The meat template name for a corpse's remaining value.</summary>
    public virtual string GetMeatName(float value, string level)
    {
        if (value > 70f) return "BigMeat";
        if (value > 25f) return "Meat1";
        if (value > 8f) return "Meat2";
        if (value > 5f) return "Meat3";
        return level;
    }

    /// <summary>The experience value when eaten and the meat value of the corpse.</summary>
    public virtual float GetExpValue()
    {
        float k = Gameplay.Difficulty switch
        {
            Gameplay.Difficult.Normal => 1.25f,
            Gameplay.Difficult.Hard => 1.5f,
            _ => 1f,
        };
        return k * Scale * Mathf.Clamp(Scale, 0.2f, 2.5f) * 20f;
    }

    /// <summary>The extra pull on a thing above the water.</summary>
    public virtual void ApplyGravity()
    {
        if (_isAboveWaterLevel && rigidbody is { IsDestroyed: false } body)
            body.AddForce(new Vector3(0f, -1f, 0f) / 4.5f, ForceMode.VelocityChange);
    }

    public virtual void RecalculatePositionUpdate()
    {
        var t = transform;
        Position = t.position;
        Rotation = t.eulerAngles;
        Forward = t.forward;
    }

    public virtual void Grow(float amount)
    {
        if (!float.IsFinite(amount))
        {
            RejectOnce("Grow", amount);
            return;
        }
        Scale = _scale + amount;
        OnGrow?.Invoke(amount);
    }

    public virtual void TakeDamage(float damage, LivingEntity? attacker)
    {
        LastDamage = attacker;
        if (float.IsNaN(damage))
        {
            RejectOnce("damage", damage);
            damage = 0f;
        }
        damage = Mathf.Clamp(damage, 0f, 2f * MaxHealth);
        Health = _health - damage;
        OnTakeDamage?.Invoke(damage, attacker);
    }

    /// <summary>Removes the thing after a delay, timed on the level object so the wait outlives this thing's routines.</summary>
    public void DestroySelf(float time)
    {
        var map = Map.Instance;
        Behaviour host = Exists(map) ? map! : this;
        host.StartCoroutine(RemoveAfter(time));
    }

    private IEnumerator RemoveAfter(float time)
    {
        yield return new WaitForSeconds(time);
        if (Exists(this) && !IsRemoved) Remove();
    }

    public void ClearUpdate() => WasUpdate = false;

    /// <summary>A value from outside that is not a number (or not finite) never reaches the body.</summary>
    protected static void RejectOnce(string what, float value) =>
        Log.Once(LogLevel.Warning, LogCategory, "reject:" + what, $"Ignored a {what} of {value}: not a finite number.");
}
