namespace Reefmaw.Engine;

/// <summary>Resumes a routine after a span of unscaled time (menus that run while the game is paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
