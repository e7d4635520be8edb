using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// This frame's input, latched from <see cref="Backend"/> by <see cref="BeginFrame"/> so every reader
/// in a frame sees the same state. Down and up edges compare with the previous frame.
/// On the desktop the left mouse button (Mouse0) is the one touch, finger 0.
/// <see cref="GetAxis"/> returns the raw value: the named axes are analogue controller axes, which
/// need no keyboard-style smoothing. Main thread only; nothing here allocates per frame.
/// </summary>
public static class Input
{
    /// <summary>Room for every key code (the highest is 349) with some to spare.</summary>
    internal const int KeySlots = 512;

    private static readonly string[] s_axisNames = ["Horizontal", "Vertical", "Forward", "Mouse X", "Mouse Y"];
    private static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Distinct().ToArray();
    private static readonly float[] s_axes = new float[s_axisNames.Length];
    private static readonly Touch[] s_oneTouch = new Touch[1];

    private static IInputBackend s_backend = NullInputBackend.Instance;
    private static bool[] s_held = new bool[KeySlots];
    private static bool[] s_heldBefore = new bool[KeySlots];
    private static bool s_anyKey, s_anyKeyDown, s_anyController;
    private static Vector2 s_mousePosition, s_scrollDelta, s_lastTouchPosition;
    private static string s_inputString = "";
    private static Touch s_touch;
    private static int s_touchCount;

    public static IInputBackend Backend
    {
        get => s_backend;
        set => s_backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Latches this frame's input from the backend. The engine host calls it once at the start of each frame.
    /// A press already released again by now still counts: it is held for this frame and let go in the next,
    /// so a tap quicker than a frame clicks like any other.
    /// </summary>
    public static void BeginFrame()
    {
        IInputBackend backend = s_backend;
        backend.Latch();
        (s_heldBefore, s_held) = (s_held, s_heldBefore);
        bool anyKey = false, anyKeyDown = false;
        foreach (KeyCode key in s_keys)
        {
            int i = (int)key;
            bool held = backend.IsDown(key) || (!s_heldBefore[i] && backend.WasPressed(key));
            s_held[i] = held;
            anyKey |= held;
            anyKeyDown |= held && !s_heldBefore[i];
        }
        s_anyKey = anyKey;
        s_anyKeyDown = anyKeyDown;

        s_mousePosition = backend.MousePosition;
        s_scrollDelta = backend.MouseScrollDelta;
        for (int i = 0; i < s_axisNames.Length; i++) s_axes[i] = backend.GetAxisRaw(s_axisNames[i]);
        s_inputString = backend.InputString ?? "";
        s_anyController = backend.AnyControllerConnected;
        UpdateMouseTouch();
    }

    public static bool GetKey(KeyCode key) => InRange(key) && s_held[(int)key];
    public static bool GetKeyDown(KeyCode key) => InRange(key) && s_held[(int)key] && !s_heldBefore[(int)key];
    public static bool GetKeyUp(KeyCode key) => InRange(key) && !s_held[(int)key] && s_heldBefore[(int)key];

    /// <summary>Mouse button 0 (left) to 6; false for any other number.</summary>
    public static bool GetMouseButton(int button) => GetKey(MouseKey(button));
    public static bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));
    public static bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    /// <summary>Pointer in screen pixels, origin bottom-left; z is 0.</summary>
    public static Vector3 mousePosition => new(s_mousePosition, 0f);
    public static Vector2 mouseScrollDelta => s_scrollDelta;

    /// <summary>The same as <see cref="GetAxisRaw"/>: controller axes are used as they come.</summary>
    public static float GetAxis(string axisName) => GetAxisRaw(axisName);

    /// <summary>"Horizontal", "Vertical", "Forward", "Mouse X" or "Mouse Y"; 0 for any other name.</summary>
    public static float GetAxisRaw(string axisName)
    {
        for (int i = 0; i < s_axisNames.Length; i++)
            if (string.Equals(s_axisNames[i], axisName, StringComparison.Ordinal)) return s_axes[i];
        return 0f;
    }

    /// <summary>Any key, mouse button or controller button held.</summary>
    public static bool anyKey => s_anyKey;
    /// <summary>Any key, mouse button or controller button pressed this frame.</summary>
    public static bool anyKeyDown => s_anyKeyDown;
    public static string inputString => s_inputString;
    public static bool anyControllerConnected => s_anyController;

    public static int touchCount => s_touchCount;

    /// <summary>This frame's touches. The array is reused from frame to frame: copy what you keep.</summary>
    public static Touch[] touches
    {
        get
        {
            if (s_touchCount == 0) return [];
            s_oneTouch[0] = s_touch;
            return s_oneTouch;
        }
    }

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)s_touchCount) throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch this frame.");
        return s_touch;
    }

    internal static bool InRange(KeyCode key) => (uint)key < KeySlots;

    /// <summary>Nothing held, no touch, the null backend (between tests).</summary>
    internal static void Reset()
    {
        s_backend = NullInputBackend.Instance;
        Array.Clear(s_held);
        Array.Clear(s_heldBefore);
        Array.Clear(s_axes);
        s_anyKey = s_anyKeyDown = s_anyController = false;
        s_mousePosition = s_scrollDelta = s_lastTouchPosition = Vector2.Zero;
        s_inputString = "";
        s_touch = default;
        s_touchCount = 0;
    }

    private static KeyCode MouseKey(int button) => (uint)button <= 6u ? KeyCode.Mouse0 + button : KeyCode.None;

    // Began on press, Moved or Stationary while held, Ended on the frame of release.
    private static void UpdateMouseTouch()
    {
        const int mouse0 = (int)KeyCode.Mouse0;
        bool held = s_held[mouse0], heldBefore = s_heldBefore[mouse0];
        Vector2 position = s_mousePosition;
        if (held && !heldBefore)
        {
            s_touch = new Touch(0, position, Vector2.Zero, TouchPhase.Began);
            s_touchCount = 1;
        }
        else if (held || heldBefore)
        {
            Vector2 delta = position - s_lastTouchPosition;
            TouchPhase phase = !held ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            s_touch = new Touch(0, position, delta, phase);
            s_touchCount = 1;
        }
        else
        {
            s_touchCount = 0;
        }
        s_lastTouchPosition = position;
    }
}
