namespace Reefmaw;

/// <summary>
/// The nautilus: a shelled swimmer with its heads in the mouth clip, slow swim clips that blend over seconds,
/// slow turning, the heavy swimmers' thrust gate and redirection, and its active ability fired as it flees.
/// </summary>
public class Nautilus : Fish
{
    /// <summary>The body's renderer; kept for the look, read by nothing.</summary>
    public Renderer? Renderer;
    /// <summary>Every head.</summary>
    public List<Transform> Heads = new();

    /// <summary>Seconds the idle and swim clips take to blend.</summary>
    public const float SwimBlend = 3f;

    public override void Start()
    {
        base.Start();
        CuttleGlow.Start(Animation, Heads, null);
        SwimAnimSpeedModifier = 0.19f;
    }

    public override void SetupDrag() => SetDrag(0.09f);

    public override void RecalculateRotationSpeed() => RotationSpeed = (0.5f / Scale + 0.5f) * 50f;

    public override void UpdateSwimAnim()
    {
        var anim = Animation;
        if (anim is null) return;
        float goal = IsSwimming ? Magnitude / MovemSpeed / MovemSpeed + 0.25f : 0f;
        SwimSpeed += (goal - SwimSpeed) * Time.deltaTime * 5f;
        anim.Blend("Idle", 1f - SwimSpeed, SwimBlend);
        anim.Blend("Swim", SwimSpeed, SwimBlend);
        if (anim.TryGetState("Swim", out var swim))
            swim.speed = SwimAnimSpeedModifier * (SwimSpeed + 1f + (IsSprinting ? 2f : 0f)) / (Scale / 3f + 1f);
    }

    public override void Escape()
    {
        base.Escape();
        if (ActiveCooldown < 0.1f && Exists(Active)) Active!.Activate(this);
    }

    public override void OnAttemptToSwim() => ThrottledThrust(4f, 7f);

    public override void RedirectVelocity() => BigSwimmerRedirectVelocity();
}
