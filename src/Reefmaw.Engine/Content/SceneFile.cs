namespace Reefmaw.Engine;

/// <summary>A parsed scene file: its free-form settings (raw JSON, for the game to read) and its objects in order.</summary>
internal sealed record SceneFile(string Name, string? SettingsJson, IReadOnlyList<SceneEntry> Objects, string File);
