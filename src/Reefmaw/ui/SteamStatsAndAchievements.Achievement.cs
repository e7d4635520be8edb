/*
 * Ids that select an achievement's table row and are written as numbers in the stored JSON.
 */
namespace Reefmaw;

public partial class SteamStatsAndAchievements
{
    /// <summary>
    /// An id without a row in m_Achievements reads as not held.
    /// </summary>
    public enum Achievement
    {
        ACH_CRAB_LV5 = 0,
        ACH_CRAB_LV10 = 1,
        ACH_CONQUEROR_CRAB = 2,
        ACH_CONQUEROR_CRAB2 = 3,
        ACH_KING_OF_THE_OCEAN = 4,
        ACH_PIRATE_HAT = 5,
        ACH_PIRATE_SABRE = 6,
        ACH_XMAS_VAVEV_ROBOT = 7,
        ACH_XMAS_VAVEV_BONE = 8,
        ACH_XMAS_ALPHA_GREATWHITE = 9,
    }
}
