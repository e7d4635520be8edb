/*
 * Answers the game's screen-mode questions by asking raylib on each read, so nothing is cached and
 * the window must already be open.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// The window's monitor as the game's screen modes: the usual sizes that fit it plus its own, the window's
/// size now, and full screen on the window.
/// </summary>
public sealed class RaylibDisplay : IDisplayInfo
{
    private static readonly (int W, int H)[] Usual = [(800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    public IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            int m = Rl.GetCurrentMonitor();
            int mw = Rl.GetMonitorWidth(m), mh = Rl.GetMonitorHeight(m), hz = Math.Max(1, Rl.GetMonitorRefreshRate(m));
            var list = new List<Resolution>();
            // A monitor width of 0 or less counts as unknown and lets the whole usual list
            // through.
            foreach (var (w, h) in Usual)
                if (mw <= 0 || (w <= mw && h <= mh)) list.Add(new Resolution(w, h, hz));
            // A 1920x1080 monitor is already listed; a 1920x1200 one gets this extra entry, added
            // before the sort so that it lands in order of area.
            if (mw > 0 && !list.Exists(r => r.width == mw && r.height == mh)) list.Add(new Resolution(mw, mh, hz));
            list.Sort((a, b) => (a.width * a.height).CompareTo(b.width * b.height));
            return list;
        }
    }

    public Resolution CurrentResolution =>
        new(Rl.GetScreenWidth(), Rl.GetScreenHeight(), Math.Max(1, Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor())));

    public bool FullScreen
    {
        get => Rl.IsWindowFullscreen();
        set
        {
            // raylib offers only a toggle, so without this comparison setting the same value again
            // would flip the mode back.
            if (value != Rl.IsWindowFullscreen()) Rl.ToggleFullscreen();
        }
    }

    public void SetResolution(int width, int height, bool fullScreen, int refreshRate)
    {
        _ = refreshRate;
        if (width > 0 && height > 0) Rl.SetWindowSize(width, height);
        FullScreen = fullScreen;
    }
}
