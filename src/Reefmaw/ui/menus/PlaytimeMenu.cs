namespace Reefmaw;

/// <summary>
/// The two faces of a play scene: the menu (the world at a twentieth of its speed in single player) and play.
/// <see cref="Turn"/> switches between them; Escape and the on-screen back button toggle while
/// <see cref="Enabled"/>. Its first child is the menu root, shown while in the menu.
/// </summary>
public class PlaytimeMenu : Behaviour
{
    /// <summary>The world's time scale while a single-player menu is shown.</summary>
    public const float MenuTimeScale = 0.05f;

    private static PlaytimeMenu? _instance;

    static PlaytimeMenu() => StaticState.Register(() =>
    {
        STATE = false;
        Enabled = true;
        _instance = null;
    });

    /// <summary>True in play, false while the menu is shown.</summary>
    public static bool STATE;

    /// <summary>While false, Escape and the back button do nothing (the tutorial holds them).</summary>
    public static bool Enabled = true;

    /// <summary>The menu's button back into play, set in the scene.</summary>
    public ResumeButton? ResumeButton;

    /// <summary>The menu of the current scene, or none.</summary>
    public static PlaytimeMenu? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The menu root: this object's first child.</summary>
    public GameObject? MenuRoot => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;

    /// <summary>Switches to play (true) or to the menu (false).</summary>
    public static void Turn(bool state)
    {
        STATE = state;
        Time.timeScale = Player.Exists || state ? 1f : MenuTimeScale;
        Button.CloseAll();
        if (Instance is { MenuRoot: { } root }) root.SetActive(!STATE);
        if (PlaytimeBar.Instance is { } bar) bar.gameObject.SetActive(STATE);
        ShowDisplays();
        Spectator();
    }

    /// <summary>While spectating the in-game camera flies free; otherwise its spectator controller goes.</summary>
    private static void Spectator()
    {
        if (!InGameCamera.Exists) return;
        var camera = InGameCamera.Instance!.gameObject;
        var spectator = camera.GetComponent<SpectateController>();
        if (SpectateButton.IsSpectating)
        {
            if (spectator is null) camera.AddComponent<SpectateController>();
        }
        else if (spectator is not null)
        {
            Destroy(spectator);
        }
    }

    /// <summary>The in-game displays show in play, not while spectating; the ability ones only for a creature that has the ability.</summary>
    private static void ShowDisplays()
    {
        bool playing = STATE && !SpectateButton.IsSpectating;
        var creature = PlayerController.Instance?.CurrentLivingEntity;
        UiShow.Set(MyHealth.Instance, playing);
        UiShow.Set(MyEnergy.Instance, playing);
        UiShow.Set(MyExperience.Instance, playing);
        UiShow.Set(MyPassive.Instance, playing && Exists(creature) && Exists(creature!.Passive));
        UiShow.Set(MyActive.Instance, playing && Exists(creature) && Exists(creature!.Active));
        UiShow.Set(MyUltimate.Instance, playing && Exists(creature) && Exists(creature!.Ultimate));
        UiShow.Set(MyLevel.Instance, playing);
    }

    public override void Awake() => _instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public override void Start()
    {
        if (PlaytimeBar.Instance is { } bar) bar.gameObject.SetActive(false);
        // A level opens on the menu: the displays wait for play, as after any turn to the menu.
        ShowDisplays();
    }

    public override void Update()
    {
        if (!Enabled) return;
        if (JoyStickPanel.Exists && JoyStickPanel.Instance is { } controls && (controls.m_IsBack || DesktopCompanion.EscapeReleased()) && StickShown(controls))
        {
            Turn(MenuRoot is { activeSelf: true });
            controls.m_IsBack = false;
            controls.SetShow(false);
        }
        UiShow.Set(ResumeButton, PlayerController.Instance is not null);
    }

    private static bool StickShown(JoyStickPanel controls) =>
        controls.m_pJoyStickObj is { } stick && Exists(stick) && stick.transform.parent is { } holder && holder.gameObject.activeInHierarchy;
}
