namespace Reefmaw.Engine;

/// <summary>Resumes a routine after a span of game time (it slows and stops with the time scale).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
