using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>A copy of a template placed in a scene, with the overrides set on it before it wakes.</summary>
internal sealed record SceneInstance(
    string TemplatePath,
    string? Name,
    Vector3? Position,
    Quaternion? Rotation,
    Vector3? Scale,
    IReadOnlyList<ComponentEntry> Components,
    string File,
    string Key);
