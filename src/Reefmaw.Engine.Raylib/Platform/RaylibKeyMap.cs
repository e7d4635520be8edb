/*
 * Translates between the game's key codes and raylib's through arrays built once, when the class
 * is first used. Key and Button index their tables by game code, while Code goes the other way
 * through a table inverted from Keys. Codes outside a table's range give Null, None, Unknown or
 * −1, so callers can test the answer and need not check the code first.
 */
using Raylib_cs;

namespace Reefmaw.Engine.Raylib;

/// <summary>The game's key codes as raylib's keys, mouse buttons and controller buttons.</summary>
internal static class RaylibKeyMap
{
    private const int Slots = 512;
    /// <summary>
    /// Static fields are initialised in the order written, and BuildCodes reads Keys, so Keys must
    /// stay above Codes; the other way round, BuildCodes would meet a null array.
    /// </summary>
    private static readonly KeyboardKey[] Keys = BuildKeys();
    private static readonly GamepadButton[] Buttons = BuildButtons();
    private static readonly KeyCode[] Codes = BuildCodes();

    /// <summary>
    /// The cast to uint turns a negative code into a very large number, so the one comparison
    /// guards both ends of the table.
    /// </summary>
    public static KeyboardKey Key(KeyCode code) => (uint)code < Slots ? Keys[(int)code] : KeyboardKey.Null;

    /// <summary>The game's key code of a raylib key; None for a key the game has no code for.</summary>
    public static KeyCode Code(KeyboardKey key) => (uint)key < (uint)Codes.Length ? Codes[(int)key] : KeyCode.None;

    /// <summary>Mouse0 (left), Mouse1 (right), Mouse2 (middle), then the side buttons; −1 for anything else.</summary>
    public static int MouseButton(KeyCode code) => code is >= KeyCode.Mouse0 and <= KeyCode.Mouse6 ? code - KeyCode.Mouse0 : -1;

    /// <summary>JoystickButton0..19 in the usual pad layout (A, B, X, Y, shoulders, back, start, sticks, triggers, pad).</summary>
    public static GamepadButton Button(KeyCode code) =>
        code is >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton19 ? Buttons[code - KeyCode.JoystickButton0] : GamepadButton.Unknown;

    private static KeyboardKey[] BuildKeys()
    {
        var k = new KeyboardKey[Slots];
        // Offsets from the first member work only while both enums number their letters
        // consecutively in the same order; the digit, keypad and function key loops rest on the
        // same rule.
        for (int i = 0; i < 26; i++) k[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
        {
            k[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
            k[(int)KeyCode.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }
        for (int i = 0; i < 12; i++) k[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        (KeyCode, KeyboardKey)[] pairs =
        [
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Pause, KeyboardKey.Pause), (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide), (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply),
            (KeyCode.KeypadMinus, KeyboardKey.KpSubtract), (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.KeypadEquals, KeyboardKey.KpEqual), (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.Insert, KeyboardKey.Insert),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown), (KeyCode.Numlock, KeyboardKey.NumLock), (KeyCode.CapsLock, KeyboardKey.CapsLock),
            (KeyCode.ScrollLock, KeyboardKey.ScrollLock), (KeyCode.RightShift, KeyboardKey.RightShift), (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightControl, KeyboardKey.RightControl), (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightCommand, KeyboardKey.RightSuper), (KeyCode.LeftCommand, KeyboardKey.LeftSuper),
        ];
        // Slots that neither the loops nor these pairs fill keep the array's zero value, which Key
        // hands back as it stands.
        foreach (var (code, key) in pairs) k[(int)code] = key;
        return k;
    }

    private static KeyCode[] BuildCodes()
    {
        var codes = new KeyCode[Slots];
        // Walks the game codes upward and fills a slot only while it is still None, so if two game
        // codes share a raylib key the lower code wins. Raylib keys of 512 or more are left out
        // and come back from Code as None.
        for (int i = 0; i < Slots; i++)
            if (Keys[i] != KeyboardKey.Null && (uint)Keys[i] < Slots && codes[(int)Keys[i]] == KeyCode.None) codes[(int)Keys[i]] = (KeyCode)i;
        return codes;
    }

    /// <summary>
    /// The position in this list is the offset from JoystickButton0, so order matters and the
    /// length must stay 20 to match the range Button accepts. Offset 0 gives RightFaceDown, 16
    /// gives Middle, and 17 to 19 have no raylib button.
    /// </summary>
    private static GamepadButton[] BuildButtons() =>
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft,
        GamepadButton.Middle, GamepadButton.Unknown, GamepadButton.Unknown, GamepadButton.Unknown,
    ];
}
