namespace Reefmaw;

/// <summary>
/// Saves the stored preferences after every scene load, so values written without an explicit save
/// (mode, difficulty, fog and detail distances) are not lost if the program ends badly later.
/// The settings that write without saving call <see cref="Ensure"/>; the orderly quit is the program's to save.
/// </summary>
public static class PrefsAutosave
{
    private static readonly Action<Scene, LoadSceneMode> SaveAfterLoad = static (_, _) => Prefs.Save();
    private static bool _subscribed;

    // The scene events are cleared with every new host, and so is this.
    static PrefsAutosave() => StaticState.Register(() => _subscribed = false);

    public static void Ensure()
    {
        if (_subscribed) return;
        _subscribed = true;
        SceneManager.sceneLoaded += SaveAfterLoad;
    }
}
