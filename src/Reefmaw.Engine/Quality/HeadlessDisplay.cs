namespace Reefmaw.Engine;

/// <summary>
/// The display when there is no window: by default one mode, 1280 x 720 at 60 Hz; mode changes are only recorded.
/// </summary>
public sealed class HeadlessDisplay : IDisplayInfo
{
    private static readonly Resolution[] s_default = [new Resolution(1280, 720, 60)];

    private readonly Resolution[] _modes;

    /// <summary>A display offering <paramref name="modes"/> (at least one), starting in the first.</summary>
    public HeadlessDisplay(params Resolution[] modes)
    {
        _modes = modes.Length > 0 ? modes : s_default;
        CurrentResolution = _modes[0];
    }

    public IReadOnlyList<Resolution> Resolutions => _modes;

    public Resolution CurrentResolution { get; private set; }

    public bool FullScreen { get; set; }

    public void SetResolution(int width, int height, bool fullScreen, int refreshRate)
    {
        CurrentResolution = new Resolution(width, height, refreshRate);
        FullScreen = fullScreen;
    }
}
