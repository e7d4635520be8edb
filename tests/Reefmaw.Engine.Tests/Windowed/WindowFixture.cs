using Reefmaw.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Tests.Windowed;

/// <summary>
/// One window for the windowed tests, opened by the first test that asks for it. A test that needs another size
/// resizes it: one window a process, since the renderer keeps its meshes for the context it first drew in.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int DefaultWidth = 640, DefaultHeight = 360;

    private GameWindow? _window;

    /// <summary>The window at its default size.</summary>
    public GameWindow Window => Resize(DefaultWidth, DefaultHeight);

    /// <summary>The window at a size; fails when the display cannot hold it.</summary>
    public GameWindow Resize(int width, int height)
    {
        var window = _window ??= GameWindow.Open(width, height, fullscreen: false, title: "Reefmaw tests");
        if (window.Width == width && window.Height == height && Rl.GetRenderWidth() == width && Rl.GetRenderHeight() == height) return window;
        Rl.SetWindowSize(width, height);
        // The new size reaches the drawing viewport through the window events, read as frames end.
        for (int i = 0; i < 30 && (Rl.GetRenderWidth() != width || Rl.GetRenderHeight() != height); i++)
        {
            Rl.BeginDrawing();
            Rl.EndDrawing();
        }
        Assert.True(Rl.GetRenderWidth() == width && Rl.GetRenderHeight() == height,
            $"the window is {Rl.GetRenderWidth()}x{Rl.GetRenderHeight()}, not {width}x{height}: the display is too small");
        return window;
    }

    public void Dispose() => _window?.Dispose();
}
