using System.Globalization;

namespace Reefmaw;

/// <summary>
/// The words, colours and sizes of the floating texts that tell the player what happened to their creature.
/// Numbers are written the same way in every culture, and a number that is no number shows as 0.
/// </summary>
public static class PlayerFeedback
{
    /// <summary>Below this, damage dealt shows one decimal.</summary>
    public const double DealtDecimalBelow = 0.04;
    /// <summary>Below this, damage taken from a creature shows one decimal.</summary>
    public const double TakenDecimalBelow = 0.02;

    public const string LevelUpText = "升级了！";
    public const string LevelDownText = "降级了！";
    public const string StunPrefix = "眩晕中：";
    public const string NeutralText = "-";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Floating-text yellow.</summary>
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>A quarter of the way from white to blue, in 8-bit steps.</summary>
    public static Color LevelColor => new(191f / 255f, 191f / 255f, 1f, 1f);

    /// <summary>A neutral hit: half of grey, alpha included.</summary>
    public static Color NeutralColor => Color.grey / 2f;

    /// <summary>
    /// A hit that shows as a grey "-" whatever it dealt: a negative one, food the player's creature can suck in
    /// (by the survival rule in survival), and a pirate coin or a bottle of rum.
    /// </summary>
    public static bool IsNeutralHit(ActiveThing thing, float damage, bool survival) =>
        damage < 0f
        || (thing is Food food && (survival ? food.CanBeSuckedInSurvival : food.CanBeSuckedIn))
        || thing is PirateCoin or Rum;

    /// <summary>"+7.5" for a growth of 0.075; a shrink keeps its own minus sign.</summary>
    public static string GrowthText(float g)
    {
        float v = MathF.Truncate(Finite(g) * 1000f) / 10f;
        string n = v.ToString("G7", Invariant);
        return v > 0f ? "+" + n : n;
    }

    public static string StunText(float seconds) => StunPrefix + HudText.Truncate(seconds).ToString(Invariant) + "s";

    /// <summary>"+16 xp." for 0.008; no sign for nothing and the minus sign of a loss.</summary>
    public static string ExperienceText(float gained)
    {
        int n = HudText.Truncate(gained * 2000f);
        return (n > 0 ? "+" : "") + n.ToString(Invariant) + " xp.";
    }

    /// <summary>The level callback comes before the level is stored, so the current level is still the old one.</summary>
    public static string LevelText(int newLevel, int currentLevel) => newLevel > currentLevel ? LevelUpText : LevelDownText;

    /// <summary>Damage dealt: whole hundredths, one decimal below 0.04 (compared in double, so 0.04f counts as below).</summary>
    public static string DealtText(float damage)
    {
        float d = Finite(damage);
        return d < DealtDecimalBelow ? OneDecimal(d * 100f) : HudText.Truncate(d * 100f).ToString(Invariant);
    }

    /// <summary>
    /// Damage taken: "-" and whole hundredths; one decimal below 0.02 only when a creature dealt it, since
    /// anything else always shows a whole number.
    /// </summary>
    public static string TakenText(float damage, bool byCreature)
    {
        float d = Finite(damage);
        if (byCreature && d < TakenDecimalBelow) return "-" + OneDecimal(d * 100f);
        return "-" + HudText.Truncate(d * 100f).ToString(Invariant);
    }

    /// <summary>The mouth tears this skin best: the bites that hit 1.3 times as hard.</summary>
    public static bool IsStrong(ActiveThing.MouthType mouth, ActiveThing.SkinType skin) =>
        (mouth == ActiveThing.MouthType.Teeth && skin == ActiveThing.SkinType.Leather)
        || (mouth == ActiveThing.MouthType.Beak && skin == ActiveThing.SkinType.Plate);

    /// <summary>Teeth on a plate.</summary>
    public static bool IsWeak(ActiveThing.MouthType mouth, ActiveThing.SkinType skin) =>
        mouth == ActiveThing.MouthType.Teeth && skin == ActiveThing.SkinType.Plate;

    /// <summary>Orange for a hit the player deals, lighter when strong, at half colour and alpha when weak.</summary>
    public static Color DealtColor(ActiveThing.MouthType mouth, ActiveThing.SkinType skin) =>
        Tone((Color.red + Yellow) / 2f, mouth, skin);

    /// <summary>Red for a hit the player takes from a creature, lighter when strong, halved when weak.</summary>
    public static Color TakenColor(ActiveThing.MouthType mouth, ActiveThing.SkinType skin) => Tone(Color.red, mouth, skin);

    /// <summary>Strong hits show half as large again, weak ones at three quarters.</summary>
    public static float TextScale(ActiveThing.MouthType mouth, ActiveThing.SkinType skin) =>
        (IsStrong(mouth, skin) ? 1.5f : 1f) * (IsWeak(mouth, skin) ? 0.75f : 1f);

    // Colour arithmetic runs on all four components: the added black brings its alpha of 1 too.
    private static Color Tone(Color basis, ActiveThing.MouthType mouth, ActiveThing.SkinType skin)
    {
        var c = basis + (IsStrong(mouth, skin) ? Color.white / 4f : Color.black);
        return IsWeak(mouth, skin) ? c * 0.5f : c;
    }

    private static string OneDecimal(float v) => v.ToString("F1", Invariant);

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
