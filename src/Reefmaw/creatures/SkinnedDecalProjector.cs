namespace Reefmaw;

/// <summary>
/// One wound mark, as the decals component draws it: its place, turn and size in the wound renderer's own
/// space (so the mark rides and grows with the body), the mark image, and whether the body faces the bite
/// closely enough for the mark to show at all.
/// </summary>
public readonly record struct SkinnedDecalProjector(Vector3 LocalPosition, Quaternion LocalRotation, Vector3 LocalSize, int Mark, bool Visible);
