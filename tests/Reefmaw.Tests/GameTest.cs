using Microsoft.Extensions.Logging;
using Reefmaw.Engine;

namespace Reefmaw.Tests;

/// <summary>
/// A fresh headless host per test over the game's content, with its own stored preferences (kept by
/// <see cref="Restart"/>, which starts the next run), a temporary folder for written settings files, and the
/// log lines of the run in <see cref="Logged"/>. Failing callbacks fail the test unless <c>rethrow</c> is off.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected const float Frame = 1f / 30f;

    private readonly bool _rethrow;
    private readonly string? _contentRoot;

    protected GameTest(bool rethrow = true, IPrefsStore? prefs = null, string? contentRoot = null)
    {
        _rethrow = rethrow;
        _contentRoot = contentRoot;
        PrefsStore = prefs ?? new MemoryPrefsStore();
        DataFolder = Path.Combine(Path.GetTempPath(), "reefmaw-test-" + Guid.NewGuid().ToString("N"));
        Log.Written += Record;
        Host = Start();
    }

    /// <summary>The copied content folder beside the test binaries.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    protected EngineHost Host { get; private set; }
    protected ScriptedInputBackend Keys => Host.ScriptedInput!;
    protected IPrefsStore PrefsStore { get; }
    /// <summary>The user data folder of the test (settings files are written below it); deleted afterwards.</summary>
    protected string DataFolder { get; }
    protected List<(LogLevel Level, string Category, string Message)> Logged { get; } = new();

    /// <summary>Ends this run (destroying every object) and starts the next one with the same stored preferences.</summary>
    protected EngineHost Restart()
    {
        Host.Dispose();
        Logged.Clear();
        Host = Start();
        return Host;
    }

    protected bool WasLogged(LogLevel level, string message) =>
        Logged.Exists(l => l.Level == level && l.Message == message);

    private EngineHost Start()
    {
        var host = new EngineHost(new EngineHostOptions
        {
            RethrowCallbackExceptions = _rethrow,
            Prefs = PrefsStore,
            ContentRoot = _contentRoot ?? ContentRoot,
        });
        SettingsFiles.Root = DataFolder;
        // The engine's fast solver orders contacts by body numbers that keep counting across runs in one
        // process, and by thread timing in large worlds: a seeded test would then depend on what ran before it.
        Physics.deterministic = true;
        return host;
    }

    private void Record(LogLevel level, string category, string message)
    {
        lock (Logged) Logged.Add((level, category, message));
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            Log.Written -= Record;
            if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
            GC.SuppressFinalize(this);
        }
    }
}
