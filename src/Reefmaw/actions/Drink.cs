namespace Reefmaw;

/// <summary>The pirate crab's drink: it only drinks the rum in its mouth reach and leaves everything else alone.</summary>
public class Drink : ConsumingAction
{
    public override void FixedUpdate()
    {
        var owner = Thing;
        if (owner is null) return;
        if (!_checked) owner.MouthStrenght = 1f;
        _checked = true;
        var eater = owner._eater;
        if (!Exists(eater)) return;
        var reach = eater!.thingsIn;
        if (reach.Count == 0) return;
        bool empty = false;
        // Only a pirate crab drinks; on anyone else the action only opens and shuts the mouth.
        var pirate = owner as PirateCrab;
        var velocity = VelocityOf(owner);
        for (int i = 0; i < reach.Count; i++)
        {
            var thing = reach[i];
            if (!Exists(thing)) empty = true;
            else if (thing is Rum rum && pirate is not null) pirate.AttepmtToDrink(rum, velocity);
        }
        if (empty) reach.RemoveAll(IsEmpty);
    }
}
