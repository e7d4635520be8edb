using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// The game rules in force: mode, difficulty, the rule values that follow from the mode (read through the
/// indexers: <c>Gameplay.Instance[Gameplay.I.MaxLevel]</c>), and whether the player steers with a controller.
/// Every run begins in <see cref="Mode.Deathmatch"/> with the difficulty of the last run.
/// </summary>
public sealed class Gameplay : JsonMonoSingleton<Gameplay, Gameplay.B, Gameplay.S, Gameplay.I, Gameplay.F>
{
    public enum Mode
    {
        /// <summary>Every mode, in spawn tables.</summary>
        ALL = 0,
        Deathmatch = 1,
        Deathmatch_Unlimited = 2,
        Golden_rush = 3,
        Crab_madness = 4,
        Halloween = 5,
        Survival = 6,
    }

    /// <summary>The numbers are stored as they are: a stored 5 is <see cref="Normal"/>.</summary>
    public enum Difficult
    {
        Harmonic = -1,
        Easy = 0,
        Normal = 5,
        Hard = 7,
    }

    public enum B
    {
        EnableCurrency = 0,
        EnableReproduction = 1,
        StartFromTiny = 2,
        EnableEggs = 3,
    }

    public enum S
    {
    }

    public enum I
    {
        MaxLevel = 0,
    }

    public enum F
    {
        StartScale = 0,
    }

    private readonly record struct Rules(int MaxLevel, bool EnableCurrency, bool EnableReproduction, bool StartFromTiny, bool EnableEggs, float StartScale);

    private static readonly Rules DeathmatchRules = new(1000, true, false, false, false, 0.3f);
    private static readonly Rules SurvivalRules = new(999999, false, true, true, true, 0.3f);
    private static readonly Rules OtherRules = new(5000, true, false, false, false, 0.3f);

    private static readonly IntSetting GameModeKey = new("GameMode", (int)Mode.Deathmatch);
    private static readonly IntSetting DifficultyKey = new("Difficulty", (int)Difficult.Easy);

    private const string LogCategory = "Gameplay";
    private const int DetectButtons = 9;
    private const int LoggedButtons = 19;
    private static readonly string[] ButtonNames = Enumerable.Range(0, LoggedButtons).Select(i => "joystick button " + i).ToArray();
    private static readonly KeyCode[] LeaveControllerKeys =
        [KeyCode.Space, KeyCode.Return, KeyCode.Escape, KeyCode.Backspace, KeyCode.W, KeyCode.S];

    private Difficult _difficulty;
    private Mode _gameMode = Mode.Deathmatch;

    /// <summary>On while the player steers with a game controller.</summary>
    public bool ControllerOn;

    /// <summary>Raised with the new value whenever <see cref="ControllerOn"/> changes.</summary>
    public event Action<bool>? OnControllerChange;

    /// <summary>The current mode. Setting it applies the mode's rule values and stores it (without a save).</summary>
    public static Mode GameMode
    {
        get => Instance._gameMode;
        set => Instance.SetGameMode(value);
    }

    /// <summary>The current difficulty. Setting it stores it (without a save).</summary>
    public static Difficult Difficulty
    {
        get => Instance._difficulty;
        set => Instance.SetDifficulty(value);
    }

    /// <summary>Writes every rule value for the current mode, raising each change event.</summary>
    public void ReloadGameMode()
    {
        var rules = _gameMode switch
        {
            Mode.Survival => SurvivalRules,
            Mode.Deathmatch => DeathmatchRules,
            _ => OtherRules,
        };
        this[I.MaxLevel] = rules.MaxLevel;
        this[B.EnableCurrency] = rules.EnableCurrency;
        this[B.EnableReproduction] = rules.EnableReproduction;
        this[B.StartFromTiny] = rules.StartFromTiny;
        this[B.EnableEggs] = rules.EnableEggs;
        this[F.StartScale] = rules.StartScale;
    }

    public override void SetDefaults()
    {
        base.SetDefaults();
        ReloadGameMode();
        this[I.MaxLevel] = 10;
    }

    // The rule values exist from waking on, so nothing read in the first frame fails.
    protected override void OnWake()
    {
        _difficulty = StoredDifficulty();
        ReloadGameMode();
    }

    public override void Start()
    {
        base.Start();
        SetDifficulty(StoredDifficulty());
        SetGameMode(StoredMode());
        if (_gameMode != Mode.Deathmatch) SetGameMode(Mode.Deathmatch);
    }

    public override void Update()
    {
        if (!ControllerOn)
        {
            for (int i = 0; i < DetectButtons; i++)
            {
                if (!Input.GetKey(KeyCode.JoystickButton0 + i)) continue;
                Log.Info(LogCategory, ButtonNames[i]);
                SetControllerOn(true);
                break;
            }
        }
        else if (KeyboardOrMouseHeld())
        {
            SetControllerOn(false);
        }
        for (int i = 0; i < LoggedButtons; i++)
            if (Input.GetKeyDown(KeyCode.JoystickButton0 + i)) Log.Info(LogCategory, ButtonNames[i]);
    }

    private void SetControllerOn(bool on)
    {
        ControllerOn = on;
        OnControllerChange?.Invoke(on);
    }

    private static bool KeyboardOrMouseHeld()
    {
        foreach (var key in LeaveControllerKeys)
            if (Input.GetKey(key)) return true;
        return Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2);
    }

    private void SetGameMode(Mode value)
    {
        _gameMode = value;
        ReloadGameMode();
        GameModeKey.Store((int)value);
        PrefsAutosave.Ensure();
    }

    private void SetDifficulty(Difficult value)
    {
        _difficulty = value;
        DifficultyKey.Store((int)value);
        PrefsAutosave.Ensure();
    }

    private static Difficult StoredDifficulty() => Stored<Difficult>(DifficultyKey);

    private static Mode StoredMode() => Stored<Mode>(GameModeKey);

    /// <summary>A stored number that names no member is logged and read as the default.</summary>
    private static E Stored<E>(IntSetting setting) where E : struct, Enum
    {
        int n = setting.Load();
        var value = (E)Enum.ToObject(typeof(E), n);
        if (Enum.IsDefined(value)) return value;
        var fallback = (E)Enum.ToObject(typeof(E), setting.Default);
        Log.Once(LogLevel.Warning, LogCategory, "stored:" + setting.Key, $"Stored {setting.Key} {n} is no {typeof(E).Name}; using {fallback}.");
        return fallback;
    }
}
