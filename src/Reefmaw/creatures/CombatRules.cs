namespace Reefmaw;

/// <summary>Bite, punch and swing numbers: base damage by size, the skin-against-mouth factor, the pushes of a punch and a swing.</summary>
public static class CombatRules
{
    /// <summary>What a bite deals an egg of the biter's own kind: below zero, so the egg loses nothing.</summary>
    public const float OwnEggDamage = -0.1f;

    /// <summary>Base damage of a hit by a creature of this scale.</summary>
    public static float Damage(float scale) => 0.033f * scale * scale + 0.011f;

    /// <summary>Teeth tear leather, beaks crack plates, plates resist everything else.</summary>
    public static float Defence(ActiveThing.SkinType skin, ActiveThing.MouthType mouth) => skin switch
    {
        ActiveThing.SkinType.Leather => mouth == ActiveThing.MouthType.Teeth ? 1.3f : 0.85f,
        ActiveThing.SkinType.Plate => mouth == ActiveThing.MouthType.Beak ? 1.3f : 0.7f,
        _ => 0.85f,
    };

    /// <summary>The action a cast of <paramref name="t"/> starts: a bite becomes the mouth's own kind of bite.</summary>
    public static ThingAction.Type ActionFor(ThingAction.Type t, ActiveThing.MouthType mouth)
    {
        if (t != ThingAction.Type.Bite) return t;
        return mouth switch
        {
            ActiveThing.MouthType.Beak => ThingAction.Type.Beak,
            ActiveThing.MouthType.Empty => ThingAction.Type.FlatMouth,
            _ => ThingAction.Type.Bite,
        };
    }

    /// <summary>Strength of a punch's push: big against small pushes hard, food flies less.</summary>
    public static float PunchPush(float scale, float targetScale, float passiveValue, bool targetIsFood) =>
        (scale / targetScale + 0.5f) * (passiveValue + 1f) * (targetIsFood ? 0.1f : 1f);

    /// <summary>How hard a sword hit throws the thing hit: up to 1.5 on things no bigger than the swinger, less on bigger ones.</summary>
    public static float SwingPush(float scale, float targetScale) => Mathf.Clamp01(scale / targetScale) + 0.5f;

    /// <summary>How hard a sword hit throws the swinger back: up to 1.5 off things at least as heavy, less off lighter ones.</summary>
    public static float SwingRecoil(float mass, float targetMass) => Mathf.Clamp01(targetMass / mass) + 0.5f;
}
