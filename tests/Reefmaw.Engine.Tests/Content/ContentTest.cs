/*
 * Gives content tests a running host, started on the fixture folder by the constructor and
 * restarted on a temporary folder by UseScratch. The test framework creates an instance per test,
 * so the constructor and Dispose bracket each one.
 */
using Microsoft.Extensions.Logging;

namespace Reefmaw.Engine.Tests.Content;

/// <summary>
/// A fresh host reading the fixture content, or a scratch content folder a test writes; warnings are collected.
/// </summary>
public abstract class ContentTest : IDisposable
{
    private string? _scratch;

    protected EngineHost Host { get; private set; }
    protected List<string> Warnings { get; } = new();

    protected static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "ContentFixtures");

    protected ContentTest()
    {
        // Subscribed before the host starts, so warnings logged during startup are collected too.
        Log.Written += OnLog;
        // A static list, which would otherwise still hold calls from an earlier test.
        WakeProbe.Calls.Clear();
        Host = StartHost(FixtureRoot);
    }

    private static EngineHost StartHost(string root) =>
        new(new EngineHostOptions { RethrowCallbackExceptions = true, ContentRoot = root });

    /// <summary>Restarts the host on a scratch content folder holding these files (paths relative to it).</summary>
    protected string UseScratch(params (string Path, string Text)[] files)
    {
        _scratch ??= Path.Combine(Path.GetTempPath(), "reefmaw-content-" + Guid.NewGuid().ToString("N"));
        string root = Path.Combine(_scratch, "content");
        // A second call in one test reuses the folder, so the earlier files are removed first and
        // cannot mix with the new ones.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        Directory.CreateDirectory(root);
        foreach (var (path, text) in files)
        {
            string full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        Host = StartHost(root);
        return root;
    }

    private void OnLog(LogLevel level, string category, string message)
    {
        if (level == LogLevel.Warning) Warnings.Add(message);
    }

    public void Dispose()
    {
        // The event is static and would keep this finished test collecting warnings.
        Log.Written -= OnLog;
        Host.Dispose();
        if (_scratch is not null && Directory.Exists(_scratch)) Directory.Delete(_scratch, recursive: true);
        GC.SuppressFinalize(this);
    }
}
