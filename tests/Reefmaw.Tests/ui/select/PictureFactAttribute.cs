using Reefmaw.Engine.Raylib;

namespace Reefmaw.Tests.Ui.Selection;

/// <summary>A test that draws into a real window: skipped where there is no display to open one on.</summary>
public sealed class PictureFactAttribute : FactAttribute
{
    public PictureFactAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset).";
    }
}
