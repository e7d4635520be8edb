namespace Reefmaw;

/// <summary>The early-access note of the main menu; it makes room while a middle panel is open.</summary>
public class EarlyAccessPopup : Behaviour
{
    public override void Update() => MenuShrink.Step(transform, Button.MiddlePanelOpened);
}
