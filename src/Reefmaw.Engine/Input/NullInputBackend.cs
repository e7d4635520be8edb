using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// No devices: nothing is ever pressed. It reports a nominal 1280×720 screen so that layout maths
/// (half the screen width, aspect ratios) stays finite in headless runs.
/// </summary>
public sealed class NullInputBackend : IInputBackend
{
    public static NullInputBackend Instance { get; } = new();

    public bool IsDown(KeyCode key) => false;
    public Vector2 MousePosition => Vector2.Zero;
    public Vector2 MouseScrollDelta => Vector2.Zero;
    public float GetAxisRaw(string name) => 0f;
    public int ScreenWidth => 1280;
    public int ScreenHeight => 720;
    public string InputString => "";
    public bool AnyControllerConnected => false;
}
