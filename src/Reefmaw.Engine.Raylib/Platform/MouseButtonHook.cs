using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Sees every mouse-button press as it arrives. raylib keeps only the buttons' state at each poll, so a button
/// pressed and released between two polls (a touchpad tap, a quick click on a slow frame) would leave no trace;
/// its window library's button callback is wrapped here to note each press, then raylib's own runs as before.
/// Where the wrap cannot be made the game still runs, with only the polled state.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int Buttons = 8;
    private const int Press = 1;

    private static readonly bool[] s_pressed = new bool[Buttons];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_previous;
    private static bool s_tried;

    public static bool Installed { get; private set; }

    /// <summary>Wraps the window's button callback once the window is open; later calls do nothing.</summary>
    public static void TryInstall()
    {
        if (s_tried || !Rl.IsWindowReady()) return;
        s_tried = true;
        nint set = Locate();
        if (set == 0)
        {
            Log.Once(Microsoft.Extensions.Logging.LogLevel.Information, "Input", "no-button-hook", "Mouse presses are read once a frame; a tap quicker than a frame may be missed.");
            return;
        }
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)set;
        s_previous = setCallback((nint)Rl.GetWindowHandle(), &OnButton);
        Installed = true;
    }

    /// <summary>Whether the button went down since the last call for it.</summary>
    public static bool Take(int button)
    {
        if ((uint)button >= Buttons || !s_pressed[button]) return false;
        s_pressed[button] = false;
        return true;
    }

    private static nint Locate()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library)) return 0;
        if (!NativeLibrary.TryGetExport(library, "InitWindow", out var exported)) return 0;
        return HiddenSymbol.Find(exported, "InitWindow", "glfwSetMouseButtonCallback");
    }

    // Runs on the main thread, inside the window library's event poll.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < Buttons) s_pressed[button] = true;
        if (s_previous != null) s_previous(window, button, action, mods);
    }
}
