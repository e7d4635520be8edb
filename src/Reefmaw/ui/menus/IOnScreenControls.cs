namespace Reefmaw;

/// <summary>
/// The on-screen control panel as the menus drive it: its back flag, the move stick whose holder must be shown
/// for the back toggle to count, its show switch and its free-coins button. The panel registers itself in
/// <see cref="MenuLinks.ControlPanel"/> when it wakes.
/// </summary>
public interface IOnScreenControls
{
    /// <summary>Set by the back button; the in-game menu clears it when it toggles.</summary>
    bool m_IsBack { get; set; }

    /// <summary>The on-screen move stick.</summary>
    GameObject? m_pJoyStickObj { get; }

    /// <summary>Shows or hides the controls.</summary>
    void SetShow(bool bshow);

    /// <summary>Shows (within the day's limit) or hides the free-coins button.</summary>
    void ShowGetFreeCoinsBtn(bool IsShow);
}
