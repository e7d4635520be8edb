namespace Reefmaw;

/// <summary>A second kind of <see cref="FollowTargetRotation"/>, so a model can tell its bones apart.</summary>
public sealed class FollowTargetRotation2 : FollowTargetRotation
{
}
