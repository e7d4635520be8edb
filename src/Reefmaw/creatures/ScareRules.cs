namespace Reefmaw;

/// <summary>Whether a creature takes fright at another, by size and by what the other is doing.</summary>
public static class ScareRules
{
    /// <summary>
    /// The size ratio above which the other frightens this creature: predators are bold, and a charging,
    /// sprinting attacker or one's own wounds make anything more frightening.
    /// </summary>
    public static float GetScaredFactor(bool isPredator, bool otherActing, bool otherSprinting, bool hurt)
    {
        float k = isPredator ? 1.5f : 0.9f;
        if (otherActing) k *= 0.8f;
        if (otherSprinting) k *= 0.9f;
        if (hurt) k *= 0.8f;
        return k;
    }

    /// <summary>The size ratio above which the other is frightened by this creature.</summary>
    public static float ScareFactor(bool isPredator, bool otherActing, bool otherSprinting, bool hurt)
    {
        float k = isPredator ? 0.7f : 1f;
        if (otherActing) k *= 1.2f;
        if (otherSprinting) k *= 1.1f;
        if (hurt) k *= 1.2f;
        return k;
    }

    public static bool Frightens(float otherScale, float ownScale, float factor) => otherScale > factor * ownScale;
}
