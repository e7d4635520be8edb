namespace Reefmaw.Engine;

/// <summary>A field to set once the whole object it belongs to is built, so "./" paths can find their children.</summary>
internal readonly record struct PendingField(Component Target, FieldValue Field);
