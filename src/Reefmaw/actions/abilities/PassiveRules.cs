namespace Reefmaw;

/// <summary>The passives' gauge and stat formulas, apart from the handlers that apply them.</summary>
public static class PassiveRules
{
    /// <summary>Share of the base damage a full rage adds, and of the base attack speed.</summary>
    public const float RageDamage = 1.5f, RageSpeed = 1f;
    /// <summary>Rage gained per hit dealt to a creature or taken.</summary>
    public const float RageGain = 0.2f;
    /// <summary>Seconds a full rage takes to drain.</summary>
    public const float RageDrain = 10f;

    /// <summary>Share of the base damage a full ambush adds.</summary>
    public const float AmbushBonus = 2.5f;
    /// <summary>Speed, in multiples of the move speed, at which the ambush gauge is full: 1 / 0.2.</summary>
    public const float AmbushShare = 0.2f;

    /// <summary>Members that fill a crab leader's gauge.</summary>
    public const float FullCrabGroup = 40f;

    /// <summary>The bleed gauge must be above this for a hit to poison.</summary>
    public const float BleedReady = 0.95f;
    public const float PoisonSeconds = 3f;
    public const int PoisonSteps = 5;

    /// <summary>A hit reset lowers the gauge by this first (then empties it).</summary>
    public const float HitDrop = 0.3f;

    /// <summary>The camouflage fade turns the creature invisible from this gauge on, and visible again at or below it.</summary>
    public const float HiddenAt = 0.5f;

    public static float Rage(float baseValue, float share, float gauge) => baseValue * (1f + share * gauge);

    /// <summary>The ambush gauge at a speed: the share of five times the move speed (unclamped; the gauge clamps).</summary>
    public static float AmbushGauge(float magnitude, float movemSpeed) =>
        movemSpeed > 0f ? magnitude / movemSpeed * AmbushShare : 0f;

    public static float Ambush(float baseDamage, float gauge) => baseDamage * (1f + AmbushBonus * gauge);

    public static float CrabLeader(int members) => members / FullCrabGroup;

    /// <summary>The drunken wobble's strength at a drunkenness: none up to 0.5, up to 2.</summary>
    public static float Wobble(float drunk) => Mathf.Clamp((drunk * drunk - 0.25f) * 2f, 0f, 2f);

    /// <summary>A drunk crab's damage: swinging crabs start from twice the base.</summary>
    public static float Drunk(float baseDamage, float drunk, bool swings) => baseDamage * ((swings ? 2f : 1f) + 3f * drunk);

    /// <summary>Whether a hit on a creature at this gauge poisons it.</summary>
    public static bool Poisons(float gauge) => gauge > BleedReady;

    /// <summary>The camouflage's contact test: scenery above or below and to the right, or else to the left.</summary>
    public static bool AgainstScenery(bool up, bool down, bool right, bool left) => ((up || down) && right) || left;

    /// <summary>The shader value of a fade: "_Fade" and "_EmissionBoost" start a little above zero.</summary>
    public static float Shade(float value) => (value - 0.1f) * 1.1f;

    /// <summary>An oxygen buff: from 0.75 of the base at no oxygen to <paramref name="full"/> times it at full.</summary>
    public static float Oxygen(float baseValue, float full, float oxygen) => Mathf.Lerp(0.75f * baseValue, full * baseValue, oxygen);
}
