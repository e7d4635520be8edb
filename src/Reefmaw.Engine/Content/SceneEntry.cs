namespace Reefmaw.Engine;

/// <summary>One object of a scene: written inline (template-shaped) or a placed template.</summary>
internal sealed record SceneEntry(TemplateNode? Inline, SceneInstance? Instance);
