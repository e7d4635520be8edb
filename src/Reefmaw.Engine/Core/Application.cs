namespace Reefmaw.Engine;

/// <summary>The program as a whole: a quit asked for by the game, which the loop that drives the host honours.</summary>
public static class Application
{
    static Application() => StaticState.Register(() => QuitRequested = false);

    /// <summary>The game asked to end; the desktop loop stops after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit()
    {
        QuitRequested = true;
        Log.Info("Application", "Quit requested.");
    }
}
