namespace Reefmaw;

/// <summary>Marks a creature template that needs an achievement before the player may choose it; a template may carry several.</summary>
public class RequiresAchievement : Component
{
    public SteamStatsAndAchievements.Achievement Achievement;
}
