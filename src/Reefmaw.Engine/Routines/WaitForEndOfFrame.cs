namespace Reefmaw.Engine;

/// <summary>Resumes a routine at the end of the frame, after every late update.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
