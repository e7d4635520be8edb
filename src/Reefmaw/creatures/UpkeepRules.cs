namespace Reefmaw;

/// <summary>The per-frame needs of a creature: energy refill, hunger and regeneration.</summary>
public static class UpkeepRules
{
    /// <summary>Seconds without damage before a creature regenerates.</summary>
    public const float RegenerationPause = 2f;

    /// <summary>Energy refilled in <paramref name="dt"/>: a fed creature refills faster, a hurt one slower.</summary>
    public static float EnergyRefill(float stomach, float dt, float health, float maxHealth)
    {
        float share = maxHealth > 0f ? health / maxHealth : 0f;
        return stomach * dt / (15f - 10f * share) * 3f;
    }

    /// <summary>Stomach emptied in <paramref name="dt"/> by the player's baby.</summary>
    public static float PlayerBabyHunger(float dt, float hungerSpeed) => Rate(dt / (hungerSpeed * 120f), hungerSpeed);

    /// <summary>Stomach emptied in <paramref name="dt"/> by a computer baby.</summary>
    public static float BabyHunger(float dt, float hungerSpeed) => Rate(dt * hungerSpeed / 120f, hungerSpeed);

    /// <summary>Stomach emptied in <paramref name="dt"/> by an adult: higher levels go hungry slower.</summary>
    public static float AdultHunger(float dt, float hungerSpeed, int level) =>
        Rate(dt / (hungerSpeed * 240f) / 5f / Mathf.Clamp(level - 10, 5, 10), hungerSpeed);

    /// <summary>Health regenerated in <paramref name="dt"/>.</summary>
    public static float Regeneration(float dt, float scale) => dt / 60f * Mathf.Clamp(scale, 0f, 1f) * 0.33f;

    // A configured hunger speed of zero, below or not a number means no hunger, rather than an instant
    // empty stomach or a NaN that would stick in it.
    private static float Rate(float rate, float hungerSpeed) =>
        hungerSpeed > 0f && float.IsFinite(hungerSpeed) && float.IsFinite(rate) ? rate : 0f;
}
