using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Keeps the system sound library from printing its own errors on the terminal while the device is probed:
/// on a machine without a sound card it writes pages of them, and the game's one line says all a player needs.
/// </summary>
internal static unsafe class QuietSoundLibrary
{
    private static bool _installed;

    /// <summary>Puts a handler that drops the library's messages in place of its default printer, where the library exists.</summary>
    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Drop);
    }

    // The library's handler takes a printf format and its arguments; they are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
