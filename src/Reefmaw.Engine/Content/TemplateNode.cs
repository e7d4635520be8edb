using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// A template object as read from content, its base (if any) already merged in. Unset keys are null so a
/// merge can tell "not given" from a value. Immutable: merges make new nodes.
/// </summary>
internal sealed record TemplateNode
{
    public required string Name { get; init; }
    public bool? Active { get; init; }
    public int? Layer { get; init; }
    public string? Tag { get; init; }
    public Vector3? Position { get; init; }
    public Quaternion? Rotation { get; init; }
    public Vector3? Scale { get; init; }
    public string? Look { get; init; }
    public required IReadOnlyList<ComponentEntry> Components { get; init; }
    public required IReadOnlyList<TemplateNode> Children { get; init; }
}
