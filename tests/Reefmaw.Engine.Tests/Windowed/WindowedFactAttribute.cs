using Reefmaw.Engine.Raylib;

namespace Reefmaw.Engine.Tests.Windowed;

/// <summary>A test that needs a window: skipped where there is no display to open one on.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display (DISPLAY and WAYLAND_DISPLAY are unset).";

    public WindowedFactAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = NoDisplay;
    }
}
