namespace Reefmaw;

/// <summary>The size window of a predator's prey.</summary>
public static class PreyRules
{
    /// <summary>
    /// A pack takes anything below its own scale plus half; a lone predator only prey between 0.15 and 1.5
    /// times its scale (both ends out).
    /// </summary>
    public static bool FitsSize(float preyScale, float ownScale, bool inGroup) =>
        inGroup ? preyScale < ownScale + 0.5f : preyScale < 1.5f * ownScale && preyScale > 0.15f * ownScale;
}
