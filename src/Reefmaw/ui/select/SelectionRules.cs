using System.Globalization;

namespace Reefmaw;

/// <summary>
/// What the creature-selection panel reads off a creature template: price and balance in the current mode,
/// whether it may be played, and the texts of its card. Numbers are formatted the same whatever the machine's culture.
/// </summary>
public static class SelectionRules
{
    public const string DefenceTitlePlate = "防护加成：板甲";
    public const string DefenceTextPlate = "厚重的护甲会降低-30%的加速与转弯速度。\n\n对喙/钝击攻击弱势，会受到额外+30%伤害。\n\n但会降低-30%来自其他类型攻击的伤害。\n\n牙齿攻击往往会偏移而无效。哪怕啃咬成功也无法维持超过1秒。";
    public const string DefenceTitleScale = "防护加成：鳞片";
    public const string DefenceTextScale = "鱼鳞是鱼的最常见防护层。\n\n此类防护没有优点或缺点。\n\n降低-15%所受到的所有类型伤害。";
    public const string DefenceTitleLeather = "防护加成：无";
    public const string DefenceTextLeather = "提升+30%的加速与转弯速度。\n\n对牙齿攻击弱势，会受到额外+30%伤害。\n但会降低-15%来自其他类型攻击的伤害。";
    public const string DamageTitleTeeth = "攻击加成：牙齿";
    public const string DamageTextTeeth = "对无防护的生物很有效，造成额外+30%伤害。\n\n啃咬持续3秒。";
    public const string DamageTitleBeak = "攻击加成：喙/钝击攻击";
    public const string DamageTextBeak = "对板甲防护的生物很有效，造成额外+30%伤害。\n\n啃咬持续1秒。";
    public const string DamageTitleEmpty = "攻击加成：无";
    public const string DamageTextEmpty = "没有牙齿的话，就可以同时咀嚼大块的食物，但同时也不会有伤害加成。\n\n啃咬持续1.5秒。";
    public const string ClientLockedText = "多人模式中无法完成。";
    public const string RequirementHeading = "所需成就：\n";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static bool IsSurvival => Gameplay.GameMode == Gameplay.Mode.Survival;

    /// <summary>What the template costs in the current mode: survival points in survival, coins otherwise.</summary>
    public static int Price(LivingEntity template) => IsSurvival ? template.SurivivalCost : template.Cost;

    /// <summary>The balance the current mode charges.</summary>
    public static float Balance => PlayerCurrency.CurrentBalance;

    /// <summary>Affordable means the balance covers the price.</summary>
    public static bool CanAfford(LivingEntity template) => Balance >= Price(template);

    /// <summary>The first requirement of the template that is not held, or null when every one is.</summary>
    public static RequiresAchievement? MissingRequirement(LivingEntity template, List<RequiresAchievement> scratch)
    {
        scratch.Clear();
        template.gameObject.GetComponents(scratch);
        foreach (var r in scratch)
            if (!SteamStatsAndAchievements.IsAchieved(r.Achievement)) return r;
        return null;
    }

    /// <summary>The carousel counts only the template's first requirement.</summary>
    public static bool FirstRequirementMissing(LivingEntity template)
    {
        var first = template.GetComponent<RequiresAchievement>();
        return first is not null && !SteamStatsAndAchievements.IsAchieved(first.Achievement);
    }

    /// <summary>"-30" for a price of 30, "0" for a free creature.</summary>
    public static string PriceText(int price) => price != 0 ? "-" + price.ToString(Invariant) : "0";

    /// <summary>Red when the balance falls short, yellow when it just covers the price, green when there is more.</summary>
    public static Color PriceColor(float balance, int price) =>
        balance < price ? Color.red : balance == price ? Color.yellow : Color.green;

    /// <summary>The requirement text of a locked selection.</summary>
    public static string LockedText(SteamStatsAndAchievements.Achievement missing) =>
        Player.Exists
            ? ClientLockedText
            : RequirementHeading + SteamStatsAndAchievements.GetName(missing) + ": " + SteamStatsAndAchievements.GetDescription(missing);

    public static string BiteSpeed(LivingEntity t) => (t.AttackSpeed * 0.75f).ToString("0.0", Invariant) + "/s";

    public static string Speed(LivingEntity t) => t.MovemSpeed.ToString(Invariant) + "m/s";

    public static string Weight(LivingEntity t) => (25f * MathF.Pow(t.MinSize, 6f)).ToString("0.00", Invariant) + "KG";

    public static string Damage(LivingEntity t) => Damage(t, t.MinSize);

    /// <summary>The bite's damage at <paramref name="size"/>, in hundredths.</summary>
    public static string Damage(LivingEntity t, float size) => (100f * LivingEntity.CalculateDamage(size) * t.DamageStat).ToString("0", Invariant);

    public static string Health(LivingEntity t) => Health(t, t.MinSize);

    /// <summary>The health at <paramref name="size"/>, in hundredths.</summary>
    public static string Health(LivingEntity t, float size) => (100f * ActiveThing.CalculateMaxHP(size, t.HealthStat)).ToString("0", Invariant);

    /// <summary>The body's drag read through the damage curve, as a percentage.</summary>
    public static string Drag(LivingEntity t)
    {
        var body = t.GetComponent<Rigidbody>();
        float drag = body is null ? 0f : body.drag;
        return (100f * LivingEntity.CalculateDamage(drag) * t.DamageStat).ToString("0", Invariant) + "%";
    }

    public static string Depth(LivingEntity t) =>
        (t.MinDepth < 0f ? t.MinDepth.ToString(Invariant) + " - " : "") + t.MaxDepth.ToString(Invariant) + "m";

    public static string Temperature(LivingEntity t) => TemperatureWord(t.MinTemp) + " - " + TemperatureWord(t.MaxTemp);

    public static string TemperatureWord(float t) => t switch
    {
        < 0f => "Freezing",
        < 5f => "Cold",
        < 10f => "Chill",
        < 15f => "Cool",
        < 30f => "Warm",
        _ => "",
    };

    public static string Group(LivingEntity t) => t.MakeGroups ? "Yes" : "No";

    public static string Roam(float roam) => roam switch
    {
        > 0.29f => "非常远",
        > 0.2f => "Far",
        > 0.12f => "Average",
        > 0.05f => "Close",
        > 0.01f => "非常近",
        _ => "",
    };

    public static (string Title, string Text) Defence(ActiveThing.SkinType skin) => skin switch
    {
        ActiveThing.SkinType.Plate => (DefenceTitlePlate, DefenceTextPlate),
        ActiveThing.SkinType.Scale => (DefenceTitleScale, DefenceTextScale),
        _ => (DefenceTitleLeather, DefenceTextLeather),
    };

    public static (string Title, string Text) Attack(ActiveThing.MouthType mouth) => mouth switch
    {
        ActiveThing.MouthType.Beak => (DamageTitleBeak, DamageTextBeak),
        ActiveThing.MouthType.Empty => (DamageTitleEmpty, DamageTextEmpty),
        _ => (DamageTitleTeeth, DamageTextTeeth),
    };
}
