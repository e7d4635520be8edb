namespace Reefmaw.Engine;

/// <summary>A component of a template object: its type and the fields the content sets, in file order.</summary>
internal sealed record ComponentEntry(Type Type, IReadOnlyList<FieldValue> Fields, string File, string Key);
