using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// The game's one window and its OpenGL context. Escape does not close it (the game uses Escape); the close
/// button does. Check <see cref="DisplayCheck.HasDisplay"/> before opening one.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private bool _closed;

    private GameWindow() { }

    public static GameWindow Open(int width, int height, bool fullscreen, string title = "Reefmaw")
    {
        if (!DisplayCheck.HasDisplay()) throw new InvalidOperationException(DisplayCheck.NoDisplayMessage);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (fullscreen) flags |= ConfigFlags.FullscreenMode;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Max(320, width), Math.Max(240, height), title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (OpenGL 3.3 needed).");
        Rl.SetExitKey(KeyboardKey.Null);
        return new GameWindow();
    }

    /// <summary>The player closed the window.</summary>
    public bool CloseRequested => Rl.WindowShouldClose();

    public int Width => Rl.GetScreenWidth();
    public int Height => Rl.GetScreenHeight();

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Rl.CloseWindow();
    }
}
