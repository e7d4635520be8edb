namespace Reefmaw;

/// <summary>Speed is the gauge, full at <see cref="maxSpeed"/>; the creature's blade cuts by it (see <see cref="SlashSword"/>).</summary>
public class Slash : Passive
{
    /// <summary>Speed at which the gauge is full.</summary>
    public float maxSpeed = 2f;

    public override void Apply(LivingEntity e)
    {
        e.OnFixedUpdate += dt =>
        {
            float target = maxSpeed > 0f ? Mathf.Clamp01(e.Magnitude / maxSpeed) : 1f;
            e.PassiveValue = Mathf.Lerp(e.PassiveValue, target, 3f * dt);
        };
    }
}
