namespace Reefmaw;

/// <summary>The numbers of a bite joint: how long it holds, how far it swings, how loud and high it sounds.</summary>
public static class BiteRules
{
    public const float BaseHold = 3f;
    /// <summary>What a pirate crab's grip on its loot comes to: for good.</summary>
    public const float LootHold = 999999f;
    public const float LongHolderBonus = 10f;
    public const float EggBonus = 30f;
    /// <summary>Largest swing of the bite hinge either way, before the skin's factor.</summary>
    public const float SwingLimit = 45f;
    /// <summary>The hinge axis in the biter's frame.</summary>
    public static readonly Vector3 Axis = new(0.2f, 1f, 0.2f);

    /// <summary>
    /// Seconds a bite holds: three plus the biter's bonus, cut by a beak or an empty mouth, cut by teeth on scales
    /// and more on plates (where a biter not clearly bigger than its prey slips off about half the time), held for
    /// good on a pirate crab's loot, longer for the long-holding species and on an egg. Only the plate rule draws,
    /// and only for a biter less than 0.6 bigger than its prey.
    /// </summary>
    public static float HoldTime(float bonus, ActiveThing.MouthType mouth, ActiveThing.SkinType skin, float biterScale,
        float preyScale, bool pirateLoot, bool longHolder, bool egg)
    {
        float h = bonus + BaseHold;
        if (mouth == ActiveThing.MouthType.Empty) h *= 0.5f;
        if (mouth == ActiveThing.MouthType.Beak) h *= 0.15f;
        bool teeth = mouth == ActiveThing.MouthType.Teeth;
        if (teeth && skin == ActiveThing.SkinType.Scale) h *= 0.75f;
        if (teeth && skin == ActiveThing.SkinType.Plate)
        {
            if (biterScale - preyScale < 0.6f && Random.Range(0, 100) >= 51) h = 0.7f;
            h *= 0.33f;
        }
        if (pirateLoot) h = LootHold;
        if (longHolder) h += LongHolderBonus;
        if (egg) h += EggBonus;
        return h;
    }

    /// <summary>A pirate crab never lets go of a coin or a bottle it has bitten.</summary>
    public static bool IsPirateLoot(LivingEntity bitter, ActiveThing bittenThing) =>
        bitter is PirateCrab && bittenThing is PirateCoin or Rum;

    /// <summary>The sea scorpion and the cuttlefish hold on longer than anyone.</summary>
    public static bool IsLongHolder(LivingEntity bitter) => bitter is Megalograptus or CuttleFish;

    /// <summary>Teeth sink deep into scales and swing more; everything else swings a little less.</summary>
    public static float SwingLimitFactor(ActiveThing.MouthType mouth, ActiveThing.SkinType skin) =>
        skin == ActiveThing.SkinType.Scale && mouth == ActiveThing.MouthType.Teeth ? -0.1f : 0.2f;

    /// <summary>The hinge's angle limits in degrees, symmetric about the pose it was made in.</summary>
    public static JointLimits Limits(float swingLimitFactor)
    {
        float a = (1f - swingLimitFactor) * SwingLimit;
        return new JointLimits { min = -a, max = a };
    }

    /// <summary>Loud where the mouth suits the skin (teeth on leather, a beak on plates).</summary>
    public static float Volume(ActiveThing.MouthType mouth, ActiveThing.SkinType skin) =>
        (mouth, skin) switch
        {
            (ActiveThing.MouthType.Teeth, ActiveThing.SkinType.Leather) => 0.8f,
            (ActiveThing.MouthType.Beak, ActiveThing.SkinType.Plate) => 0.8f,
            _ => 0.5f,
        };

    /// <summary>Quick biters and small prey sound higher.</summary>
    public static float Pitch(float attackSpeed, float preyScale, float biterScale) =>
        Mathf.Clamp((attackSpeed * 0.5f + 0.5f) / (preyScale / biterScale), 0.8f, 2f);
}
