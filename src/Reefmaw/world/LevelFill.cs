using System.Globalization;
using System.Text;

namespace Reefmaw;

/// <summary>
/// How full the current level is: each species of its spawn table against the cap the creature spawner fills it
/// to, and the food the food spawner keeps. For the figures of a level run (benches, a straight-loaded map).
/// </summary>
public static class LevelFill
{
    /// <summary>Every species of the level's spawn table is at its cap. False without a level or a spawner.</summary>
    public static bool AtCaps()
    {
        var map = Map.Instance;
        var spawner = NpcGenerator.Instance;
        if (!EngineObject.Exists(map) || !EngineObject.Exists(spawner)) return false;
        foreach (var template in map!.ActiveSpawns.Keys)
            if (LivingEntity.FishAmountList.GetValueOrDefault(template.gameObject.name) < spawner!.ApplyPlayerSize(template))
                return false;
        return true;
    }

    /// <summary>One line: "Sardine 52/52, Goldfish 26/26, …; bumps 27, shrimps 10, candies 0".</summary>
    public static string Describe()
    {
        var map = Map.Instance;
        var spawner = NpcGenerator.Instance;
        var line = new StringBuilder();
        if (EngineObject.Exists(map) && EngineObject.Exists(spawner))
        {
            foreach (var template in map!.ActiveSpawns.Keys)
            {
                string name = template.gameObject.name;
                if (line.Length > 0) line.Append(", ");
                line.Append(CultureInfo.InvariantCulture,
                    $"{name} {LivingEntity.FishAmountList.GetValueOrDefault(name)}/{spawner!.ApplyPlayerSize(template)}");
            }
        }
        if (line.Length == 0) line.Append("no spawn table");
        line.Append(CultureInfo.InvariantCulture, $"; bumps {Bumph.Amount}, shrimps {Shrimp.Amount}, candies {Sugar.Amount}");
        return line.ToString();
    }
}
