namespace Reefmaw;

/// <summary>
/// A turtle's air: the gauge lasts five minutes under water and refills fast while the nose is above the
/// surface; empty air hurts (a computer turtle takes one hit and breathes again, the player's every tick until it surfaces).
/// </summary>
public class AirBreather : Passive
{
    /// <summary>Seconds a full gauge lasts under water.</summary>
    public const float Duration = 300f;
    /// <summary>Gauge per second gained while breathing.</summary>
    public const float Breath = 2f;
    public const float Empty = 0.01f;

    public override void Apply(LivingEntity e)
    {
        if (e is not Turtle turtle) return;
        e.OnFixedUpdate += dt =>
        {
            e.PassiveValue -= dt / Duration;
            var nose = turtle.NeckHigh;
            if (Exists(nose) && nose!.position.Y > ActiveThing.WaterLevel) e.PassiveValue += Breath * dt;
            if (e.PassiveValue >= Empty) return;
            if (!e.IsContolledExternaly) e.PassiveValue = 1f;
            e.DealDamage(e, Empty);
        };
    }
}
