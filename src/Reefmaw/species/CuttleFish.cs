namespace Reefmaw;

/// <summary>
/// The cuttlefish: several heads that open with the mouth, a glow that follows its passive gauge, no prey to
/// anyone while it is invisible, slow to turn, weaker in the water while the gauge is above a half, and it
/// fires its active ability as it flees when the ability is ready. Its bites hold ten seconds longer.
/// </summary>
public class CuttleFish : Predator
{
    /// <summary>The body whose material glows.</summary>
    public Renderer? Renderer;
    /// <summary>Every head.</summary>
    public List<Transform> Heads = new();

    private float _lastPassiveValue;
    private readonly Action<float, LivingEntity> _glow;

    public CuttleFish() => _glow = (_, _) => CuttleGlow.Follow(Renderer, ref _lastPassiveValue, PassiveValue);

    public override void Start()
    {
        base.Start();
        CuttleGlow.Start(Animation, Heads, Renderer);
        OnUpdate += _glow;
    }

    public override bool IsBoss => Invisible;

    public override void Escape()
    {
        base.Escape();
        if (ActiveCooldown < 0.1f && Exists(Active)) Active!.Activate(this);
    }

    public override void OnAttemptToSwim() => SwimThrust(CuttleGlow.ThrustShare(PassiveValue));

    public override void RecalculateRotationSpeed() => RotationSpeed = CuttleGlow.RotationSpeed(Scale);
}
