namespace Reefmaw;

/// <summary>
/// A blade's trigger: what it meets (not the wielder's own kind) takes five bites' worth times the wielder's
/// speed gauge, and the two bodies push apart by their size ratio.
/// </summary>
public class SlashSword : Behaviour
{
    /// <summary>The creature that wields the blade.</summary>
    public LivingEntity? Main;

    public override void OnTriggerEnter(Collider other)
    {
        var main = Main;
        if (!Exists(main)) return;
        var thing = ContactRules.Touched(main, other);
        if (thing is null || ContactRules.Spares(main!, thing, blade: true)) return;
        float gauge = main!.PassiveValue;
        main.DealDamage(thing, LivingEntity.CalculateDamage(main.Scale) * ContactRules.BladeDamage * gauge);
        if (thing is Food || !Exists(thing) || !Exists(thing.rigidbody) || !Exists(main.rigidbody)) return;
        float p = ContactRules.Push(gauge);
        var velocity = main.rigidbody!.velocity;
        float mine = main.Scale, theirs = thing.Scale;
        thing.rigidbody!.AddForceAtPosition(velocity * (mine / theirs) * p, transform.position, ForceMode.VelocityChange);
        main.rigidbody.AddForceAtPosition(-velocity * (theirs / mine) * p, other.transform.position, ForceMode.VelocityChange);
    }
}
