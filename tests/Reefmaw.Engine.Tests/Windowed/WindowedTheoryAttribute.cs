using Reefmaw.Engine.Raylib;

namespace Reefmaw.Engine.Tests.Windowed;

/// <summary>A table of tests that need a window: skipped where there is no display to open one on.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = WindowedFactAttribute.NoDisplay;
    }
}
