namespace Reefmaw;

/// <summary>
/// The puffer's swelling: a hit taken while the active is ready fires it (which fills the gauge); the gauge stays
/// full while the active's cooldown is above four seconds and then drains in about one.
/// </summary>
public class Inflated : Passive
{
    /// <summary>The gauge drains once the cooldown is below this.</summary>
    public const float Hold = 4f;

    public override void Apply(LivingEntity e)
    {
        e.OnTakeDamage += (_, _) =>
        {
            if (e.ActiveCooldown < PlayerController.ActiveReady && Exists(e.Active)) e.Active!.Activate(e);
        };
        e.OnFixedUpdate += dt =>
        {
            if (e.ActiveCooldown < Hold) e.PassiveValue -= dt;
        };
    }
}
