namespace Reefmaw.Engine;

/// <summary>The program as a whole: a quit asked for by the game, which the loop that drives the host honours.</summary>
public static class Application
{
    static Application() => StaticState.Register(() =>
    {
        QuitRequested = false;
        IsQuitting = false;
    });

    /// <summary>The game asked to end; the desktop loop stops after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>The program has begun to end: what is torn down from here on is not lost in play.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Called by the program just before it tears the game down.</summary>
    public static void BeginQuit() => IsQuitting = true;

    public static void Quit()
    {
        QuitRequested = true;
        Log.Info("Application", "Quit requested.");
    }
}
