namespace Reefmaw;

/// <summary>
/// What the selection and respawn panels ask of the in-game menu and of the on-screen control panel. Those
/// panels fill these in when they wake; while one is missing, the call does nothing and the question answers no.
/// </summary>
public static class InGamePanels
{
    /// <summary>Switches the in-game menu to play (true) or to the menu (false).</summary>
    public static Action<bool>? TurnMenu;

    /// <summary>Whether the death panel is open.</summary>
    public static Func<bool>? DeathPanelOpen;

    /// <summary>Opens the death panel, which takes its share of the coins.</summary>
    public static Action? OpenDeathPanel;

    /// <summary>Shows the control panel's back button.</summary>
    public static Action? ShowBackButton;

    /// <summary>Offers (within the day's limit) or hides the free-coins button.</summary>
    public static Action<bool>? ShowFreeCoinsButton;

    static InGamePanels() => StaticState.Register(() =>
    {
        TurnMenu = null;
        DeathPanelOpen = null;
        OpenDeathPanel = null;
        ShowBackButton = null;
        ShowFreeCoinsButton = null;
    });

    public static bool IsDeathPanelOpen => DeathPanelOpen?.Invoke() ?? false;
}
