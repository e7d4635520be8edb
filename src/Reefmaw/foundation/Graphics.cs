namespace Reefmaw;

/// <summary>
/// The graphics settings: quality index, resolution index, fog and level-of-detail distances, and the on/off
/// switches of <see cref="Setting"/> (1 on, 0 off; readers take above 0.5 as on). Loaded from the stored
/// preferences on first use. The quality index holds until the program ends: every run starts from the stored 0.
/// The switches reach the stored preferences only through <see cref="SaveSettings"/>.
/// </summary>
public static class Graphics
{
    public enum Setting
    {
        OCCULUSION = 0,
        OBSCURANCE = 1,
        BLOOM = 2,
        SUNSHAFTS = 3,
        DEPTH_BLUR = 4,
        DISPLAY_FPS = 5,
        FULLSCREEN = 6,
        INVERT_Y = 7,
        GLOBAL_ILLUMINATION = 8,
    }

    private const string LogCategory = "Graphics";

    private static readonly IntSetting QualityLevelKey = new("Graphics/QualityLevel", 0);
    private static readonly FloatSetting FogDistanceKey = new("Graphics/FogDistance", 0.5f, 0f, 1f);
    private static readonly FloatSetting LODDistanceKey = new("Graphics/LODDistance", 1f, 0f, 1f);
    private static readonly FloatSetting[] SwitchKeys =
        Enum.GetValues<Setting>().Select(s => new FloatSetting("Graphics/" + s, 0f)).ToArray();

    private static readonly float[] _data = new float[SwitchKeys.Length];
    private static int _quality;
    private static int _resolution;
    private static float _fogDistance;
    private static float _lodDistance;
    private static bool _loaded;

    static Graphics() => StaticState.Register(Reset);

    public static event Action<Setting, float>? OnChange;
    public static event Action<int>? OnQualityChange;

    public static int Quality
    {
        get
        {
            EnsureLoaded();
            return _quality;
        }
        set
        {
            EnsureLoaded();
            SetQuality(value);
        }
    }

    /// <summary>An index into the screen's resolutions; one outside the list gives the first. Not stored.</summary>
    public static int Resolution
    {
        get
        {
            EnsureLoaded();
            return _resolution;
        }
        set
        {
            EnsureLoaded();
            _resolution = value < 0 || value >= ScreenModes.resolutions.Count ? 0 : value;
        }
    }

    /// <summary>Fog distance factor, 0 to 1. Written to the stored preferences without a save.</summary>
    public static float FogDistance
    {
        get
        {
            EnsureLoaded();
            return _fogDistance;
        }
        set
        {
            EnsureLoaded();
            _fogDistance = FogDistanceKey.Clamp(value);
            FogDistanceKey.Store(_fogDistance);
            PrefsAutosave.Ensure();
        }
    }

    /// <summary>Level-of-detail distance factor, 0 to 1. Written to the stored preferences without a save.</summary>
    public static float LODDistance
    {
        get
        {
            EnsureLoaded();
            return _lodDistance;
        }
        set
        {
            EnsureLoaded();
            _lodDistance = LODDistanceKey.Clamp(value);
            LODDistanceKey.Store(_lodDistance);
            PrefsAutosave.Ensure();
        }
    }

    public static float Get(Setting s)
    {
        EnsureLoaded();
        return _data[Index(s)];
    }

    /// <summary>Keeps the value in memory and announces it; nothing is stored until <see cref="SaveSettings"/>.</summary>
    public static void Set(Setting s, float value)
    {
        EnsureLoaded();
        _data[Index(s)] = value;
        OnChange?.Invoke(s, value);
    }

    /// <summary>Switches the screen to the chosen resolution, windowed, then to full screen when that switch is on.</summary>
    public static void ApplyVideo()
    {
        EnsureLoaded();
        var modes = ScreenModes.resolutions;
        if (modes.Count == 0)
        {
            Log.Warning(LogCategory, "The screen reports no resolutions; the video mode stays as it is.");
            return;
        }
        var mode = modes[(uint)_resolution < (uint)modes.Count ? _resolution : 0];
        ScreenModes.SetResolution(mode.width, mode.height, false, mode.refreshRate);
        ScreenModes.fullScreen = Get(Setting.FULLSCREEN) > 0.5f;
    }

    /// <summary>Writes every switch, and 0 as the quality level, to the stored preferences and saves them.</summary>
    public static void SaveSettings()
    {
        EnsureLoaded();
        for (int i = 0; i < SwitchKeys.Length; i++) SwitchKeys[i].Store(_data[i]);
        QualityLevelKey.Store(0);
        Prefs.Save();
    }

    private static void SetQuality(int value)
    {
        _quality = value;
        // The engine stays on its first level; the index only lifts the shader limit and what readers switch on.
        QualitySettings.SetQualityLevel(0, true);
        OnQualityChange?.Invoke(_quality);
        QualityLevelKey.Store(0);
        Prefs.Save();
        QualitySettings.globalMaximumLOD = _quality * 50 + 150;
        Log.Info(LogCategory, "Shader.globalMaximumLOD " + QualitySettings.globalMaximumLOD);
    }

    private static int Index(Setting s)
    {
        if ((uint)s >= (uint)_data.Length) throw new ArgumentOutOfRangeException(nameof(s), s, "No such graphics setting.");
        return (int)s;
    }

    private static void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        SetQuality(QualityLevelKey.Load());
        _fogDistance = FogDistanceKey.Load();
        _lodDistance = LODDistanceKey.Load();
        for (int i = 0; i < SwitchKeys.Length; i++) _data[i] = SwitchKeys[i].Load();
    }

    private static void Reset()
    {
        _loaded = false;
        _quality = 0;
        _resolution = 0;
        _fogDistance = 0f;
        _lodDistance = 0f;
        Array.Clear(_data);
        OnChange = null;
        OnQualityChange = null;
    }
}
