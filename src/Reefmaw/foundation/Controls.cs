namespace Reefmaw;

/// <summary>
/// The key bound to each bindable action, and the mouse intensity and camera dynamics. A binding is read from
/// the stored preferences the first time it is asked for; every change is written and saved at once.
/// </summary>
public sealed class Controls : Monosingleton<Controls>
{
    public enum Setting
    {
        Forward = 0,
        Backward = 1,
        Sprint = 2,
        Action0 = 3,
        Action1 = 4,
        Action2 = 5,
        Action3 = 6,
        Menu = 7,
    }

    private static readonly KeyCode[] DefaultKeys =
    [
        KeyCode.W,         // Forward
        KeyCode.S,         // Backward
        KeyCode.LeftShift, // Sprint
        KeyCode.Mouse1,    // Action0
        KeyCode.Mouse0,    // Action1
        KeyCode.Mouse2,    // Action2
        KeyCode.Mouse3,    // Action3
        KeyCode.Tab,       // Menu
    ];

    private static readonly FloatSetting MouseIntensityKey = new("Controls/MouseIntensity", 0.5f);
    private static readonly FloatSetting CameraDynamicsKey = new("Controls/CameraDynamics", 0f);

    private readonly Dictionary<Setting, KeyCode> _data = new();
    private float _mouseIntensity;
    private float _cameraDynamics;

    // The two mouse settings live in the stored preferences, not in the template: copying one must not write them.

    /// <summary>How strongly mouse and controller turn the creature, 0 to 1.</summary>
    [NotSerialized]
    public float MouseIntensity
    {
        get => _mouseIntensity;
        set
        {
            _mouseIntensity = value;
            MouseIntensityKey.Store(value);
            Prefs.Save();
        }
    }

    /// <summary>How fast the view follows the creature, 0 to 1.</summary>
    [NotSerialized]
    public float CameraDynamics
    {
        get => _cameraDynamics;
        set
        {
            _cameraDynamics = value;
            CameraDynamicsKey.Store(value);
            Prefs.Save();
        }
    }

    public static string PrefsKey(Setting s) => "Controls/" + s;

    /// <summary>
    /// The key bound to <paramref name="s"/>, read from the stored preferences (as its key-code number) once per run:
    /// later changes to the stored value by anything but <see cref="Set"/> are not seen.
    /// </summary>
    public KeyCode Get(Setting s)
    {
        if (!_data.TryGetValue(s, out var key))
        {
            key = (KeyCode)Prefs.GetInt(PrefsKey(s), (int)DefaultKey(s));
            _data[s] = key;
        }
        return key;
    }

    public void Set(Setting s, KeyCode key)
    {
        _data[s] = key;
        Prefs.SetInt(PrefsKey(s), (int)key);
        Prefs.Save();
    }

    public override void Awake()
    {
        base.Awake();
        MouseIntensity = MouseIntensityKey.Load();
        CameraDynamics = CameraDynamicsKey.Load();
    }

    private static KeyCode DefaultKey(Setting s)
    {
        if ((uint)s < (uint)DefaultKeys.Length) return DefaultKeys[(int)s];
        Log.Error("Controls", "missing setting default for: " + s);
        return KeyCode.Escape;
    }
}
