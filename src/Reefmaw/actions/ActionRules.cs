namespace Reefmaw;

/// <summary>When a released action hits, whom it spares, and how the eat action pulls food in.</summary>
public static class ActionRules
{
    /// <summary>
    /// A released action hits once it has run half its minimal length over the attack speed, counted from its
    /// start, not from the release.
    /// </summary>
    public static bool HitIsDue(float lenght, float minimalLenght, float attackSpeed) =>
        lenght >= minimalLenght * 0.5f / attackSpeed;

    /// <summary>Two crabs of one colour never hurt each other with these actions.</summary>
    public static bool SameCrabColour(LivingEntity owner, ActiveThing thing) =>
        (owner is RedCrab && thing is RedCrab) || (owner is GreenCrab && thing is GreenCrab) || (owner is EvilCrab && thing is EvilCrab);

    /// <summary>A bite spares crabs of its colour, its own species, babies of it and, for a baby, adults of its kind.</summary>
    public static bool BiteSpares(LivingEntity owner, ActiveThing thing)
    {
        if (SameCrabColour(owner, thing)) return true;
        var own = owner.GetType();
        if (thing is Baby baby && AdultKind(baby) == own) return true;
        if (owner is Baby young && thing.GetType() == AdultKind(young)) return true;
        return thing.GetType() == own;
    }

    /// <summary>
    /// A punch or a swing spares crabs of its colour, eggs that will hatch into its kind (its adult kind, for a
    /// baby), babies of its species and its own species.
    /// </summary>
    public static bool PunchSpares(LivingEntity owner, ActiveThing thing)
    {
        if (SameCrabColour(owner, thing)) return true;
        if (thing is EggSphere egg && owner.IsOwnKind(egg)) return true;
        var own = owner.GetType();
        if (thing is Baby baby && AdultKind(baby) == own) return true;
        return thing.GetType() == own;
    }

    /// <summary>Food nearer than this to a creature of this scale is pulled toward its mouth when it starts to eat.</summary>
    public static float PullReach(float scale) => (scale + 1f) * 1.5f;

    /// <summary>
    /// The velocity change of that pull: bigger eaters pull harder, and the pull weakens with distance from
    /// full within one unit to a tenth at ten units or more.
    /// </summary>
    public static float PullStrength(float scale, float distance) =>
        ActiveThing.CalculateMaxHP(scale, 1f) * 5f / Mathf.Clamp(distance, 1f, 10f);

    private static System.Type? AdultKind(Baby baby) => EngineObject.Exists(baby.AdultFish) ? baby.AdultFish!.GetType() : null;
}
