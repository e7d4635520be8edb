using Reefmaw.Engine.Raylib;

namespace Reefmaw.Engine.Tests.Windowed;

/// <summary>One window for the windowed tests, opened by the first test that asks for it.</summary>
public sealed class WindowFixture : IDisposable
{
    private GameWindow? _window;

    public GameWindow Window => _window ??= GameWindow.Open(640, 360, fullscreen: false, title: "Reefmaw tests");

    public void Dispose() => _window?.Dispose();
}
