namespace Reefmaw.Engine;

/// <summary>The display when there is no window: one mode, 1280 x 720 at 60 Hz; mode changes are only recorded.</summary>
public sealed class HeadlessDisplay : IDisplayInfo
{
    private static readonly Resolution[] s_modes = [new Resolution(1280, 720, 60)];

    public IReadOnlyList<Resolution> Resolutions => s_modes;

    public Resolution CurrentResolution { get; private set; } = s_modes[0];

    public bool FullScreen { get; set; }

    public void SetResolution(int width, int height, bool fullScreen, int refreshRate)
    {
        CurrentResolution = new Resolution(width, height, refreshRate);
        FullScreen = fullScreen;
    }
}
