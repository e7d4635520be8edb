namespace Reefmaw;

/// <summary>
/// The level's panels that the menus drive without owning them. Each registers itself when it wakes; a
/// registered component that has been destroyed counts as none, so a panel of an unloaded level is never reached.
/// </summary>
public static class MenuLinks
{
    private static IOnScreenControls? _controlPanel;
    private static ICreatureChoice? _creatureChoice;

    static MenuLinks() => StaticState.Register(() =>
    {
        _controlPanel = null;
        _creatureChoice = null;
    });

    /// <summary>The on-screen control panel, or null.</summary>
    public static IOnScreenControls? ControlPanel
    {
        get => Live(_controlPanel);
        set => _controlPanel = value;
    }

    /// <summary>The creature-selection panel, or null.</summary>
    public static ICreatureChoice? CreatureChoice
    {
        get => Live(_creatureChoice);
        set => _creatureChoice = value;
    }

    private static T? Live<T>(T? link) where T : class =>
        link is EngineObject o && !EngineObject.Exists(o) ? null : link;
}
