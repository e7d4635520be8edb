namespace Reefmaw;

/// <summary>
/// Leaving a level for the main menu, whichever button leads out. The player's creature goes for no death (no
/// death panel, no coins taken): it is removed while its level still stands, with the selection panel told so,
/// before the scene change tears the level down in no set order. Time runs at full speed again, and once the
/// menu is there the client connection, the in-game camera (kept across loads, it would draw over the menu's
/// own) and any leftover of the player's creature are gone, and the menu's UI camera has the audio listener.
/// </summary>
public static class LevelExit
{
    private static readonly Action Arrived = OnArrived;
    private static readonly Action<Scene, LoadSceneMode> ArrivedDirect = OnArrivedDirect;
    private static bool _leaving;

    static LevelExit() => StaticState.Register(() => _leaving = false);

    /// <summary>True from a leave until the main menu is there.</summary>
    public static bool Leaving => _leaving;

    /// <summary>Leaves for the main menu, behind the loading picture or straight.</summary>
    public static void Leave(bool throughLoadingScreen)
    {
        _leaving = true;
        Time.timeScale = 1f;
        if (DestroyManager.Instance is { } bridge) bridge.HidAdButton();
        if (PlayerController.Instance is { } controller)
        {
            // Only a creature that is about to go sets the flag, so no later death is spared by a stale one.
            FishSelectFilterButton.NotDeath = true;
            EngineObject.DestroyImmediate(controller.gameObject);
        }
        if (throughLoadingScreen)
        {
            LoadingScreen.Load(Launcher.MenuScene, Arrived);
            return;
        }
        SceneManager.sceneLoaded -= ArrivedDirect;
        SceneManager.sceneLoaded += ArrivedDirect;
        SceneManager.LoadScene(Launcher.MenuScene);
    }

    private static void OnArrivedDirect(Scene scene, LoadSceneMode mode)
    {
        SceneManager.sceneLoaded -= ArrivedDirect;
        if (scene.name == Launcher.MenuScene) OnArrived();
    }

    private static void OnArrived()
    {
        _leaving = false;
        Time.timeScale = 1f;
        if (Player.Exists) EngineObject.Destroy(Player.Instance!.gameObject);
        if (PlayerController.Instance is { } controller) EngineObject.Destroy(controller.gameObject);
        if (InGameCamera.Exists) EngineObject.Destroy(InGameCamera.Instance!.gameObject);
        if (UICamera.Exists)
        {
            var ui = UICamera.Instance!.gameObject;
            if (ui.GetComponent<AudioListener>() is null) ui.AddComponent<AudioListener>();
        }
    }
}
