namespace Reefmaw.Engine;

public enum LoadSceneMode
{
    /// <summary>Replaces every object not kept across loads.</summary>
    Single,
    /// <summary>Adds to the current scene. Not supported.</summary>
    Additive,
}
