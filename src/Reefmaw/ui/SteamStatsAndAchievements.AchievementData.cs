namespace Reefmaw;

public partial class SteamStatsAndAchievements
{
    /// <summary>The stored copy of the held flags.</summary>
    public sealed class AchievementData
    {
        /// <summary>Absent until the first grant fills it.</summary>
        public List<Achievement_Json>? dataList;
    }
}
