namespace Reefmaw;

/// <summary>Spikes or edges on a creature's body: touching them hurts and pushes away, except the creature's own kind and plate skin.</summary>
public class OnCollideDealDamage : Behaviour
{
    /// <summary>The creature that deals the damage.</summary>
    public LivingEntity? Main;
    public float DamageMultiplier = 1f;
    public float ForceMultiplier = 1f;

    public override void OnCollisionEnter(Collision collision) => Touch(collision.collider);

    /// <summary>The contact with another collider.</summary>
    public void Touch(Collider other)
    {
        var main = Main;
        if (!Exists(main)) return;
        var thing = ContactRules.Touched(main, other);
        if (thing is null || ContactRules.Spares(main!, thing, blade: false)) return;
        main!.DealDamage(thing, LivingEntity.CalculateDamage(main.Scale) * DamageMultiplier);
        if (thing is Food || !Exists(thing) || !Exists(thing.rigidbody)) return;
        var away = Vec3.Normalized(other.transform.position - main.Position) * ForceMultiplier;
        thing.rigidbody!.AddForceAtPosition(away, transform.position, ForceMode.VelocityChange);
    }
}
