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
        for (int i = 0; i < reach.Count; i++)
            if (!Exists(reach[i])) empty = true;
        // Drinking the rum in reach joins here with the pirate crab's rum.
        if (empty) reach.RemoveAll(IsEmpty);
    }
}
