namespace Reefmaw;

/// <summary>
/// The cuttlefish's baby: its heads, glow, slow turning, weaker push at a high gauge, invisibility and flight
/// with the ability are the adult's; it keeps its own skin and eyes.
/// </summary>
public class BabyCuttleFish : Baby
{
    /// <summary>The body whose material glows.</summary>
    public Renderer? Renderer;
    /// <summary>Every head.</summary>
    public List<Transform> Heads = new();

    private float _lastPassiveValue;
    private readonly Action<float, LivingEntity> _glow;

    public BabyCuttleFish() => _glow = (_, _) => CuttleGlow.Follow(Renderer, ref _lastPassiveValue, PassiveValue);

    public override void Start()
    {
        base.Start();
        CuttleGlow.Start(Animation, Heads, Renderer);
        OnUpdate += _glow;
    }

    public override bool IsBoss => base.IsBoss || Invisible;

    public override void Escape()
    {
        base.Escape();
        if (ActiveCooldown < 0.1f && Exists(Active)) Active!.Activate(this);
    }

    public override void RecalculateRotationSpeed() => RotationSpeed = CuttleGlow.RotationSpeed(Scale);

    public override void OnAttemptToSwim() => SwimThrust(CuttleGlow.ThrustShare(PassiveValue));

    public override void SetSkin()
    {
    }
}
