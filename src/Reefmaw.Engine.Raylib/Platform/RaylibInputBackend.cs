using System.Numerics;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Keyboard, mouse and the first connected controller through raylib, read on the main thread once a frame by
/// <see cref="Input.BeginFrame"/>. Stick axes get a dead zone; "Forward" is the right trigger less the left one;
/// "Mouse X" and "Mouse Y" are the pointer's movement scaled for turning, y up. Pointer positions have their
/// origin at the bottom-left, y up.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private const float DeadZone = 0.15f;
    private const float MouseAxisScale = 0.1f;
    private const int Pads = 4;

    private readonly StringBuilder _typed = new();
    private readonly bool[] _pressed = new bool[512];

    public bool IsDown(KeyCode key)
    {
        int mouse = RaylibKeyMap.MouseButton(key);
        if (mouse >= 0) return Rl.IsMouseButtonDown((MouseButton)mouse);
        var button = RaylibKeyMap.Button(key);
        if (button != GamepadButton.Unknown)
        {
            int pad = FirstPad();
            return pad >= 0 && Rl.IsGamepadButtonDown(pad, button);
        }
        var k = RaylibKeyMap.Key(key);
        return k != KeyboardKey.Null && Rl.IsKeyDown(k);
    }

    public Vector2 MousePosition
    {
        get
        {
            Vector2 p = Rl.GetMousePosition();
            return new Vector2(p.X, Rl.GetScreenHeight() - p.Y);
        }
    }

    public Vector2 MouseScrollDelta => Rl.GetMouseWheelMoveV();

    public float GetAxisRaw(string name)
    {
        switch (name)
        {
            case "Mouse X": return Rl.GetMouseDelta().X * MouseAxisScale;
            case "Mouse Y": return -Rl.GetMouseDelta().Y * MouseAxisScale;
        }
        int pad = FirstPad();
        if (pad < 0) return 0f;
        return name switch
        {
            "Horizontal" => Dead(Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftX)),
            "Vertical" => Dead(-Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)),
            // Triggers rest at −1 and press to 1.
            "Forward" => Dead((Rl.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) - Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger)) * 0.5f),
            _ => 0f,
        };
    }

    public int ScreenWidth => Rl.GetScreenWidth();
    public int ScreenHeight => Rl.GetScreenHeight();

    /// <summary>The printable characters typed since the last call.</summary>
    public string InputString
    {
        get
        {
            int c = Rl.GetCharPressed();
            if (c == 0) return "";
            _typed.Clear();
            for (; c != 0; c = Rl.GetCharPressed())
                if (c >= 32 && c != 127 && Rune.IsValid(c)) _typed.Append(char.ConvertFromUtf32(c));
            return _typed.ToString();
        }
    }

    public bool AnyControllerConnected => FirstPad() >= 0;

    /// <summary>
    /// The presses since the last frame: keys from raylib's queue of pressed keys, mouse buttons from the button
    /// hook, so a press already let go by now is not lost.
    /// </summary>
    public void Latch()
    {
        Array.Clear(_pressed);
        MouseButtonHook.TryInstall();
        for (int b = 0; b <= KeyCode.Mouse6 - KeyCode.Mouse0; b++)
            if (MouseButtonHook.Take(b)) _pressed[(int)KeyCode.Mouse0 + b] = true;
        for (int k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
        {
            var code = RaylibKeyMap.Code((KeyboardKey)k);
            if (code != KeyCode.None) _pressed[(int)code] = true;
        }
    }

    public bool WasPressed(KeyCode key) => (uint)key < (uint)_pressed.Length && _pressed[(int)key];

    private static int FirstPad()
    {
        for (int i = 0; i < Pads; i++)
            if (Rl.IsGamepadAvailable(i)) return i;
        return -1;
    }

    private static float Dead(float v)
    {
        float a = MathF.Abs(v);
        if (a < DeadZone) return 0f;
        return MathF.Sign(v) * Math.Min(1f, (a - DeadZone) / (1f - DeadZone));
    }
}
