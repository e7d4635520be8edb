namespace Reefmaw.Engine;

/// <summary>The game window's size in pixels, as the input backend reports it.</summary>
public static class Screen
{
    public static int width => Input.Backend.ScreenWidth;
    public static int height => Input.Backend.ScreenHeight;
}
