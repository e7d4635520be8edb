using System.Text.Json;

namespace Reefmaw.Engine;

/// <summary>
/// One field setting from a content file, kept as JSON until the object is built. <see cref="Scope"/> is
/// the child path, from the built root, of the object that "./" paths in this value are relative to: the
/// root of the file the value was written in (it moves down when a child inherits another file).
/// </summary>
internal sealed record FieldValue(string Name, DataMember Member, JsonElement Value, string File, string Key, string Scope);
