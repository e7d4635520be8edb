namespace Reefmaw;

/// <summary>
/// The holding jaws: time fills the gauge (one physics step's worth each tick, however long the tick) and every
/// hit dealt empties it; the fuller it is, the longer a bite holds and, on a swimming creature, the longer it
/// wiggles, which with this passive shakes harder and tears at the prey (see <see cref="Fish.Wiggle"/>).
/// </summary>
public class Hold : Passive
{
    /// <summary>Seconds of bite hold and of wiggle a full gauge adds.</summary>
    public const float FullBonus = 4f;
    /// <summary>Ticks to fill the gauge, counted in physics steps' worth.</summary>
    public const float FillTime = 7f;

    public override void Apply(LivingEntity e)
    {
        var fish = e as Fish;
        e.OnFixedUpdate += _ =>
        {
            e.BonusBiteHold = FullBonus * e.PassiveValue;
            if (fish is not null) fish.BonusWiggle = FullBonus * e.PassiveValue;
            e.PassiveValue += Time.fixedDeltaTime / FillTime;
        };
        e.OnDealDamage += (_, _) => e.PassiveValue = 0f;
    }
}
