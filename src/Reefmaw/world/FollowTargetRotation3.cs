namespace Reefmaw;

/// <summary>A third kind of <see cref="FollowTargetRotation"/>, so a model can tell its bones apart.</summary>
public sealed class FollowTargetRotation3 : FollowTargetRotation
{
}
