namespace Reefmaw;

/// <summary>Marks the main menu's online-state readout.</summary>
public class OnlineState : Behaviour
{
    public float _updateTime;
}
