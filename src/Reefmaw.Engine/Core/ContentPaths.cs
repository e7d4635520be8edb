namespace Reefmaw.Engine;

/// <summary>Where the game's content folder is. The engine host sets it.</summary>
public static class ContentPaths
{
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public static string Root { get; internal set; } = DefaultRoot;
}
