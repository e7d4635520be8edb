namespace Reefmaw;

/// <summary>The button that goes straight back to the main menu, without the loading picture.</summary>
public class BackToMenu : Behaviour
{
    public void Click() => LevelExit.Leave(throughLoadingScreen: false);
}
