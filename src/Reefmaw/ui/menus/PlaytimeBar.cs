namespace Reefmaw;

/// <summary>The bar shown only in play; the in-game menu hides it while the menu is up.</summary>
public class PlaytimeBar : Behaviour
{
    private static PlaytimeBar? _instance;

    static PlaytimeBar() => StaticState.Register(() => _instance = null);

    /// <summary>The bar of the current scene, or none.</summary>
    public static PlaytimeBar? Instance => Exists(_instance) ? _instance : null;

    public override void Awake() => _instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
