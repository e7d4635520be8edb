namespace Reefmaw;

/// <summary>
/// Meeting a predator of another kind frightens the creature: the gauge jumps by 0.75 and speeds it up, then
/// drains over fifteen seconds. The player's camera jolts with the fright.
/// </summary>
public class Panic : Passive
{
    public const float Fright = 0.75f;
    public const float DrainTime = 15f;
    public const string ScareClip = "CameraScareAnimation";

    public override void Apply(LivingEntity e)
    {
        var baby = e as Baby;
        e.OnConfront += other =>
        {
            if (!Frightens(e, baby, other)) return;
            e.PassiveValue += Fright;
            if (e.IsMyPlayer && InGameCamera.Instance is { } camera) camera.GetComponent<Animation>()?.Play(ScareClip);
        };
        e.OnFixedUpdate += dt =>
        {
            if (!(e.PassiveValue > 0f)) return;
            e.CurrentSpeed = 1f + e.PassiveValue;
            e.PassiveValue -= dt / DrainTime;
        };
    }

    /// <summary>A predator frightens unless it is of the creature's own kind (for a baby, of the kind it grows into).</summary>
    public static bool Frightens(LivingEntity e, Baby? baby, ActiveThing other)
    {
        if (other is not Predator) return false;
        var own = baby is not null && Exists(baby.AdultFish) ? baby.AdultFish!.GetType() : e.GetType();
        return other.GetType() != own;
    }
}
