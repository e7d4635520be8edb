namespace Reefmaw;

/// <summary>Experience, levels and growth: the numbers behind a creature's Experience and Level.</summary>
public static class GrowthRules
{
    /// <summary>Scale gained with each level, and lost with each level lost.</summary>
    public const float LevelGrowth = 0.075f;

    /// <summary>Levels one experience write may raise; surplus experience waits for the next write.</summary>
    public const int LevelsPerWrite = 5;

    /// <summary>
    /// Growth steps one level write takes at most. A level far out of range (a bad packet, a bad template)
    /// would otherwise loop for billions of steps; this many already spans the whole scale range.
    /// </summary>
    public const int MaxGrowthSteps = 1000;

    /// <summary>Experience that completes the current level.</summary>
    public static float RequiredExp(float scale, bool survival, bool isMyPlayer, float minSize)
    {
        float size = Mathf.Clamp(scale, 0.5f, 1.5f);
        if (!survival) return scale * size / 5f;
        if (!isMyPlayer) return (scale + 0.1f) * size / 12f;
        return (scale + 0.1f) * size * Mathf.Clamp(minSize, 1f, 5f) * 0.125f;
    }

    /// <summary>Survival grows creatures slower, small species slower still.</summary>
    public static float SurvivalGrowth(float amount, float minSize) => amount * 0.3f * (minSize * 2f);

    /// <summary>How many growth steps a level write from <paramref name="from"/> to <paramref name="to"/> takes.</summary>
    public static int GrowthSteps(int from, int to) => (int)Math.Min(Math.Abs((long)to - from), MaxGrowthSteps);

    /// <summary>Eggs a creature can carry: small species carry more.</summary>
    public static int MaxEggs(int additive, float minSize)
    {
        long eggs = (long)additive + (int)(5f / Mathf.Clamp(minSize, 0.7f, 1.5f));
        return (int)Math.Clamp(eggs, 1, 999);
    }

    /// <summary>The size class shown to the player.</summary>
    public static string SizeClass(float scale) => scale > 1.6f ? "3级鱼" : scale > 0.8f ? "2级鱼" : "1级鱼";

    /// <summary>The population cap of a species on a level: rarity 1 means one at a time.</summary>
    public static float MaxCount(int rarity, float fishAmount, Gameplay.Difficult difficulty)
    {
        if (rarity == 1) return 1f;
        float k = (int)difficulty == 0 ? 0.75f : (int)difficulty >= 7 ? 1.1f : 1f;
        return k * (fishAmount * rarity);
    }
}
