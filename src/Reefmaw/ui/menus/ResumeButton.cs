namespace Reefmaw;

/// <summary>The in-game menu's way back into play; its <see cref="Resume"/> is bound to the button's click.</summary>
public class ResumeButton : Behaviour
{
    /// <summary>
    /// Back to play, with the on-screen controls shown. Only the free-coins button goes with it: resuming is no
    /// removal of the creature, so the next death still opens the death panel.
    /// </summary>
    public void Resume()
    {
        if (DestroyManager.Instance is { } bridge) bridge.HidAdButton();
        PlaytimeMenu.Turn(true);
        if (JoyStickPanel.Exists) JoyStickPanel.Instance!.SetShow(true);
    }
}
