namespace Reefmaw;

/// <summary>
/// Every creature's way of eating. Its first physics step pulls nearby food toward the mouth; then every
/// physics step while it runs offers everything in the mouth reach to the creature's eat rule, which refuses
/// what cannot be eaten. Eggs of its own kind, other crabs (for a crab) and babies of its species are spared; a pirate crab
/// drinks the rum instead of eating it.
/// </summary>
public class Eat : ConsumingAction
{
    /// <summary>Seconds a client's own swallow lets the thing pass through its body.</summary>
    public const float PassThrough = 3f;

    // One line per run about an egg of one's own kind, however long it stays in reach.
    private bool _ownEggSaid;

    public override void FixedUpdate()
    {
        var owner = Thing;
        // A creature being swallowed swallows nothing more.
        if (owner is null || !owner.isActiveAndEnabled) return;
        if (!_checked)
        {
            Pull(owner);
            owner.MouthStrenght = 1f;
        }
        _checked = true;
        var eater = owner._eater;
        if (!Exists(eater)) return;
        var reach = eater!.thingsIn;
        if (reach.Count == 0) return;

        bool empty = false;
        var velocity = VelocityOf(owner);
        for (int i = 0; i < reach.Count; i++)
        {
            var thing = reach[i];
            if (!Exists(thing))
            {
                empty = true;
                continue;
            }
            Offer(owner, thing!, velocity);
        }
        if (empty) reach.RemoveAll(IsEmpty);
    }

    private void Offer(LivingEntity owner, ActiveThing thing, Vector3 velocity)
    {
        if (thing is EggSphere egg && owner.IsOwnKind(egg))
        {
            if (!_ownEggSaid) Log.Error(LogCategory, "成型");
            _ownEggSaid = true;
            return;
        }
        if (owner is Crab && thing is Crab) return;
        if (thing is Baby baby && Exists(baby.AdultFish) && baby.AdultFish!.GetType() == owner.GetType()) return;
        if (owner is PirateCrab pirate && thing is Rum rum)
        {
            // On every peer: a drink is no meal the host has to decide.
            pirate.AttepmtToDrink(rum, velocity);
        }
        else if (!Player.Exists && !owner.IsNetworkPlayer && Exists(owner.rigidbody))
        {
            owner.AttepmtToEat(thing, velocity);
        }
        else if (owner.IsMyPlayer && Player.Exists)
        {
            if (thing.Scale < owner.Scale * LivingEntity.EAT_SCALE * owner.EatModifier)
                ActionUtils.DisableCollision(thing, owner, PassThrough);
        }
    }

    /// <summary>Food the creature sees close by flies toward its mouth.</summary>
    private static void Pull(LivingEntity owner)
    {
        var view = owner.View;
        if (!Exists(view)) return;
        var seen = view!.thingsIn;
        var at = owner.transform.position;
        var mouth = Exists(owner._eater) ? owner._eater!.transform.position : at;
        float reach = ActionRules.PullReach(owner.Scale);
        for (int i = 0; i < seen.Count; i++)
        {
            if (seen[i] is not Food food || !Exists(food) || !Exists(food.rigidbody)) continue;
            var foodAt = food.transform.position;
            float m = Vector3.Distance(foodAt, at);
            if (!(reach > m)) continue;
            food.rigidbody!.AddForce(Vec3.Normalized(mouth - foodAt) * ActionRules.PullStrength(owner.Scale, m), ForceMode.VelocityChange);
        }
    }

    public override void reset()
    {
        base.reset();
        _ownEggSaid = false;
    }
}
