namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Whether a window can be opened. On Linux and the BSDs that needs an X or Wayland display; opening a window
/// without one takes the process down inside raylib, so the program asks here first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Run with --headless, or under a display (for example: xvfb-run -a -s \"-screen 0 1280x720x24\" ...).";

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
