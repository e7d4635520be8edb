namespace Reefmaw;

public static partial class ActionUtils
{
    /// <summary>Where a bite landed: the joint's anchors on the biter and on the prey, each in its local frame over its scale.</summary>
    /// <param name="niceHit">The search ray met the prey's body.</param>
    public readonly record struct HitResult(bool niceHit, Vector3 anchor, Vector3 connectedAnchor);
}
