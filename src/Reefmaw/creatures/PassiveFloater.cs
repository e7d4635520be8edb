namespace Reefmaw;

/// <summary>
/// Food that floats in place and slowly grows by chance up to scale 2; it is nibbled rather than swallowed and
/// removes itself once eaten below scale 0.11. Its particle system shows its size.
/// </summary>
public class PassiveFloater : Food
{
    public const float MaxGrowScale = 2f;
    public const float GrowStep = 0.05f;
    public const float RemoveBelowScale = 0.11f;

    /// <summary>Experience per unit of the clamped scale.</summary>
    public float value = 1f;

    public ParticleSystem? mainSystem;

    public override void Start()
    {
        base.Start();
        Position = transform.position;
        Rotation = transform.eulerAngles;
        OnScale += FollowScale;
    }

    private void FollowScale(float f)
    {
        if (f < RemoveBelowScale && !IsRemoved) Remove();
        if (mainSystem is { IsDestroyed: false } particles) particles.maxParticles = (int)((Scale - 0.1f) * 100f);
    }

    // Replaces the food step: a floater does nothing but roll for growth.
    public override void FixedUpdate()
    {
        if (Scale < MaxGrowScale && Random.Range(0f, 100f) > 99.4f) Scale = Scale + GrowStep;
    }

    public override float GetExpValue() => Mathf.Clamp(Scale, 1f, 1.5f) * value;
}
