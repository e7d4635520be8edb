namespace Reefmaw;

public partial class SteamStatsAndAchievements
{
    /// <summary>A held flag as stored: the id is written as its number.</summary>
    public sealed class Achievement_Json
    {
        public Achievement m_eAchievementID;
        public bool m_bAchieved;
    }
}
