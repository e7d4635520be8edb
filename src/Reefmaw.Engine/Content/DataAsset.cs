namespace Reefmaw.Engine;

/// <summary>
/// A configuration object read from a content file: <c>{ "type": "GameConfig", "HungerSpeed": 1.0 }</c>.
/// Its public fields and properties are set by name, strictly, as components' are. Loaded once, cached,
/// and shared: treat it as read-only.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Checks values that the loader cannot (ranges, combinations); throws naming the key. The content lint calls it.</summary>
    public virtual void Validate()
    {
    }
}
