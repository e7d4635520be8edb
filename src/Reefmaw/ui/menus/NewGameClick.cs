namespace Reefmaw;

/// <summary>
/// A start button of the main menu: <see cref="StartGame"/> loads the chosen map, <see cref="QuickStart"/> the
/// default map with a creature chosen by the selection panel. A level calls back twice (when its camera is
/// placed and when the loading picture goes), so the callbacks bear a second run.
/// </summary>
public class NewGameClick : Behaviour
{
    public const string DefaultMap = "River map";
    public const string SurvivalMap = "Great map";

    static NewGameClick() => StaticState.Register(() => SinglePlayerScenename = DefaultMap);

    /// <summary>The map <see cref="StartGame"/> loads; the map list writes it.</summary>
    public static string SinglePlayerScenename = DefaultMap;

    /// <summary>The button starts the tutorial once its level is there (while the tutorial is not completed).</summary>
    public bool StartTutorial;

    /// <summary>The quick start's creature choice has run.</summary>
    [NotSerialized]
    public bool IsShow;

    private readonly Action _started;
    private readonly Action _quickStarted;

    public NewGameClick()
    {
        _started = OnStarted;
        _quickStarted = OnQuickStarted;
    }

    public void StartGame() => LoadingScreen.Load(SinglePlayerScenename, _started);

    public void QuickStart() => LoadingScreen.Load(DefaultMap, _quickStarted);

    /// <summary>The menu's ears go once a level is there: the in-game camera's listener takes over.</summary>
    public static void DropMenuListener()
    {
        if (!UICamera.Exists) return;
        if (UICamera.Instance!.GetComponent<AudioListener>() is { } ears) DestroyImmediate(ears);
    }

    // Both run after this button's scene has gone: they touch only statics and the flag.
    private void OnStarted()
    {
        if (SinglePlayerScenename == SurvivalMap) Gameplay.GameMode = Gameplay.Mode.Survival;
        DropMenuListener();
        if (StartTutorial) TutorialState.ContinueTutorial();
    }

    private void OnQuickStarted()
    {
        DropMenuListener();
        if (StartTutorial) TutorialState.ContinueTutorial();
        if (FishSelectFilterButton.Instance is { } choice && !IsShow)
        {
            IsShow = true;
            choice.QuickStart();
        }
    }
}
