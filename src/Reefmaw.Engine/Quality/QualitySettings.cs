namespace Reefmaw.Engine;

/// <summary>
/// The engine's graphics quality levels (names and the current one) and the global shader
/// level-of-detail limit. The renderer reads them; headless they are only kept.
/// </summary>
public static class QualitySettings
{
    private static readonly string[] s_names = ["Low", "Medium", "High", "Very High", "Ultra"];
    private static int s_level;

    static QualitySettings() => StaticState.Register(Reset);

    /// <summary>The quality levels, lowest first.</summary>
    public static IReadOnlyList<string> names => s_names;

    public static int GetQualityLevel() => s_level;

    /// <summary>
    /// Switches to a level; an index outside the list is brought to its nearest end. The renderer picks the
    /// level up on its next frame, costly parts (anti-aliasing) included, so the flag changes nothing here.
    /// </summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        s_level = Math.Clamp(index, 0, s_names.Length - 1);
    }

    /// <summary>Shaders above this level of detail are not used. No limit until set.</summary>
    public static int globalMaximumLOD { get; set; } = int.MaxValue;

    private static void Reset()
    {
        s_level = 0;
        globalMaximumLOD = int.MaxValue;
    }
}
