namespace Reefmaw;

/// <summary>Who a contact part may hurt, and the blade's push share.</summary>
public static class ContactRules
{
    /// <summary>The blade pushes by the owner's gauge, but never less than this share nor more than <see cref="MaxPush"/>.</summary>
    public const float MinPush = 0.3f, MaxPush = 0.6f;
    /// <summary>A blade at a full gauge cuts five times the owner's bite.</summary>
    public const float BladeDamage = 5f;

    /// <summary>The thing on the other collider's body: none for a collider without a body, a body without a thing, or the owner's own body.</summary>
    public static ActiveThing? Touched(LivingEntity? main, Collider? other)
    {
        var body = other is not null ? other.attachedRigidbody : null;
        if (body is null) return null;
        if (EngineObject.Exists(main) && ReferenceEquals(body, main!.rigidbody)) return null;
        var thing = body.GetComponent<ActiveThing>();
        return EngineObject.Exists(thing) ? thing : null;
    }

    /// <summary>Whether a contact part of <paramref name="main"/> spares the thing: its own kind always, plate skin unless it is a blade.</summary>
    public static bool Spares(LivingEntity main, ActiveThing thing, bool blade) =>
        thing.GetType() == main.GetType() || (!blade && thing.Skin == ActiveThing.SkinType.Plate);

    public static float Push(float passiveValue) => Mathf.Clamp(passiveValue, MinPush, MaxPush);
}
