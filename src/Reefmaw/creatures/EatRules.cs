namespace Reefmaw;

/// <summary>What a creature may swallow, how long it chews and what a meal gives.</summary>
public static class EatRules
{
    /// <summary>A thing smaller than this share of the eater's scale (times its eat modifier) is swallowed whole.</summary>
    public const float EatScale = 0.25f;

    /// <summary>Scale a floater loses per bite.</summary>
    public const float FloaterBite = 0.3f;

    /// <summary>Share of a thing's experience value that a meal turns into gains.</summary>
    public const float ValueShare = 0.005f;

    /// <summary>An empty mouth sucks in more.</summary>
    public const float EmptyMouthEatModifier = 1.3f;

    public static bool IsSmall(float thingScale, float eaterScale, float eatModifier) =>
        thingScale < eaterScale * EatScale * eatModifier;

    /// <summary>Chewing time after a bite of a floater.</summary>
    public static float FloaterDelay(float eaterScale) => 0.1f / eaterScale;

    /// <summary>Chewing time after sucking in food.</summary>
    public static float SuckDelay(float bonusValue, float eaterScale) => (bonusValue - 0.25f) / eaterScale * 2f / 6f;

    /// <summary>Chewing time after swallowing a thing whole: the bigger it is against the eater, the longer.</summary>
    public static float SwallowDelay(float thingScale, float eaterScale) => (thingScale - eaterScale / 3f) * 2f + 1f;

    /// <summary>The meal value behind every gain.</summary>
    public static float MealValue(float expValue) => expValue * ValueShare;

    public static float HealthGain(float value, float thingMaxHealth) => 2f * value + value * thingMaxHealth / 3f;

    public static float EnergyGain(float value, float thingMaxHealth) => value * thingMaxHealth / 3f;

    /// <summary>Experience of a meal; computer creatures grow twice as fast as the player.</summary>
    public static float ExperienceGain(float value, float growthBonus, bool isMyPlayer) =>
        (growthBonus + 1f) * value * (isMyPlayer ? 1f : 2f);

    /// <summary>Stomach filled in survival by a meal of the given experience.</summary>
    public static float StomachGain(float experience, float requiredExp) =>
        requiredExp > 0f ? experience * 2f / requiredExp : 0f;

    public static float Coins(float value, bool goldfish, bool meat) =>
        value * 70f + (goldfish ? 3f : 0f) + (meat ? 0.1f : 0f);

    /// <summary>The whole coins of a meal: one worth 7 reports 7, not the 6 that truncating a float sum of 6.9999998 would.</summary>
    public static int WholeCoins(float coins) => (int)(coins + 1e-4f);
}
