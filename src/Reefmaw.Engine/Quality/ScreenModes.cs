namespace Reefmaw.Engine;

/// <summary>
/// The screen's supported resolutions, the current one and the full-screen switch, from <see cref="Display"/>:
/// headless until the desktop backend installs its own.
/// </summary>
public static class ScreenModes
{
    private static IDisplayInfo s_display = new HeadlessDisplay();

    static ScreenModes() => StaticState.Register(() => s_display = new HeadlessDisplay());

    public static IDisplayInfo Display
    {
        get => s_display;
        set => s_display = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IReadOnlyList<Resolution> resolutions => s_display.Resolutions;

    public static Resolution currentResolution => s_display.CurrentResolution;

    public static bool fullScreen
    {
        get => s_display.FullScreen;
        set => s_display.FullScreen = value;
    }

    public static void SetResolution(int width, int height, bool fullScreen, int refreshRate) =>
        s_display.SetResolution(width, height, fullScreen, refreshRate);
}
