using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>Input set by hand, for tests: what it holds is what the next <see cref="Input.BeginFrame"/> sees.</summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly bool[] _down = new bool[Input.KeySlots];
    private readonly bool[] _tapped = new bool[Input.KeySlots];
    private readonly bool[] _latched = new bool[Input.KeySlots];
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    public Vector2 MousePosition { get; set; }
    public Vector2 MouseScrollDelta { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public string InputString { get; set; } = "";
    public bool AnyControllerConnected { get; set; }

    public bool IsDown(KeyCode key) => Input.InRange(key) && _down[(int)key];

    public void SetKey(KeyCode key, bool down)
    {
        if (!Input.InRange(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key code.");
        _down[(int)key] = down;
    }

    public void Press(KeyCode key) => SetKey(key, true);

    /// <summary>A press and its release both before the next frame reads the input, as a quick tap makes them.</summary>
    public void Tap(KeyCode key)
    {
        if (!Input.InRange(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key code.");
        _tapped[(int)key] = true;
    }

    public void Latch()
    {
        Array.Copy(_tapped, _latched, _tapped.Length);
        Array.Clear(_tapped);
    }

    public bool WasPressed(KeyCode key) => Input.InRange(key) && _latched[(int)key];
    public void Release(KeyCode key) => SetKey(key, false);

    public void SetAxis(string name, float value) => _axes[name] = value;

    public float GetAxisRaw(string name) => _axes.TryGetValue(name, out float value) ? value : 0f;
}
