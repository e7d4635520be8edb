namespace Reefmaw;

/// <summary>The menus' plain buttons, each bound to a click in the scenes.</summary>
public class MiscButton : Behaviour
{
    public void OpenOnlineServerList() => Dialogue.ShowServerList();

    public void OpenServerCreator() => Dialogue.ShowCreateDialogue();

    public void ShowServerSettings() => Dialogue.ShowServerSettings();

    public void SaveServerSettings()
    {
    }

    /// <summary>Hosts a multiplayer game of the chosen map on the default port.</summary>
    public void StartNewServer()
    {
        Dialogue.CloseAll();
        Server.HostFromMenu(NewGameClick.SinglePlayerScenename);
    }

    public void ExitToDesktop() => Application.Quit();

    /// <summary>From a level back to the main menu, behind the loading picture.</summary>
    public void OpenMainMenu() => LevelExit.Leave(throughLoadingScreen: true);
}
