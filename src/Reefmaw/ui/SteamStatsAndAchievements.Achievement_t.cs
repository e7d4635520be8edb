namespace Reefmaw;

public partial class SteamStatsAndAchievements
{
    /// <summary>One row of the table: what the player sees of an achievement and whether it is held.</summary>
    public sealed class Achievement_t
    {
        public Achievement m_eAchievementID;
        public string m_strName;
        public string m_strDescription;
        /// <summary>Icon name.</summary>
        public string sprite;
        public bool m_bAchieved;

        public Achievement_t(Achievement achievementID, string name, string desc, string sprite)
        {
            m_eAchievementID = achievementID;
            m_strName = name;
            m_strDescription = desc;
            this.sprite = sprite;
        }
    }
}
