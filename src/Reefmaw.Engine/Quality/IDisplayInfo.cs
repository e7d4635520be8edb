namespace Reefmaw.Engine;

/// <summary>What a platform reports about its display and how it switches screen modes.</summary>
public interface IDisplayInfo
{
    /// <summary>The supported modes, smallest first; never empty.</summary>
    IReadOnlyList<Resolution> Resolutions { get; }

    Resolution CurrentResolution { get; }

    bool FullScreen { get; set; }

    void SetResolution(int width, int height, bool fullScreen, int refreshRate);
}
