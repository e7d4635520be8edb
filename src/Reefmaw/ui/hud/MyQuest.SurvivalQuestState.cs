namespace Reefmaw;

public partial class MyQuest
{
    /// <summary>What the survival quest panel shows.</summary>
    public enum SurvivalQuestState
    {
        None = 0,
        Love = 1,
        LoveBroken = 2,
        LayEggs = 3,
        Babies = 4,
    }
}
