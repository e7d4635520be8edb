namespace Reefmaw;

/// <summary>A crab's claw trigger: keeps the things with a body of their own that are inside it.</summary>
public class CrabDamager : Behaviour
{
    /// <summary>The crab whose claw trigger this is.</summary>
    public Crab? c;

    [NotSerialized]
    public List<ActiveThing> thingsIn = new(10);

    public override void Start()
    {
        if (Exists(c)) c!.Damager = this;
    }

    public override void OnTriggerEnter(Collider other)
    {
        var thing = ThingOf(other);
        if (thing is not null && !thingsIn.Contains(thing)) thingsIn.Add(thing);
    }

    public override void OnTriggerExit(Collider other)
    {
        var thing = ThingOf(other);
        if (thing is not null) thingsIn.Remove(thing);
    }

    // The thing on a body that is not the crab's own.
    private ActiveThing? ThingOf(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body is null || (Exists(c) && ReferenceEquals(body, c!.rigidbody))) return null;
        return body.GetComponent<ActiveThing>();
    }
}
