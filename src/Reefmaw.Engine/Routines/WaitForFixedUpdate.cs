namespace Reefmaw.Engine;

/// <summary>Resumes a routine after the next physics step and its contact callbacks.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}
