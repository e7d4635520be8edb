/*
 * Runs the built desktop program as two child processes that meet over real TCP, sharing nothing
 * with the test but command lines, console output and a temporary folder. Program finds the built
 * dll, and Start launches it and gathers its output lines. The test reads the host's port from
 * those lines, passes it to the client, waits for both to end and then judges exit codes, logs and
 * the client's saved preferences. Dispose ends whatever still runs.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Reefmaw.Tests.Net.Sessions;

/// <summary>The desktop program twice: a dedicated headless host and a headless client that joins it and plays for a minute.</summary>
public sealed partial class TwoProgramsTests : IDisposable
{
    /// <summary>
    /// The client's running time; the host gets 40 seconds more, because it starts first and must
    /// still be there to log that the client left.
    /// </summary>
    private const int ClientSeconds = 60;
    /// <summary>
    /// A new folder for each test instance, with host and client in separate subfolders so that
    /// neither reads the other's preferences.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "reefmaw-two-" + Guid.NewGuid().ToString("N"));

    /// <summary>The desktop program as the solution's build left it beside this one.</summary>
    private static string Program()
    {
        // Climbs from the test's output folder until a folder holds the solution file; past the
        // drive's root dir becomes null, which the next assertion reports.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Reefmaw.slnx"))) dir = dir.Parent;
        Assert.True(dir is not null, "the repository root above " + AppContext.BaseDirectory);
        // In an output folder such as bin/Debug/net10.0 the parent's name is the configuration, so
        // a Debug test starts the Debug program.
        string configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
        string dll = Path.Combine(dir!.FullName, "src", "Reefmaw.Desktop", "bin", configuration, "net10.0", "Reefmaw.Desktop.dll");
        Assert.True(File.Exists(dll), "the desktop program is built: " + dll);
        return dll;
    }

    /// <summary>
    /// The lines sit in a concurrent queue because the output handlers add to it on other threads
    /// while the test reads.
    /// </summary>
    private sealed record Run(Process Process, ConcurrentQueue<string> Lines);

    private Run Start(string program, string arguments)
    {
        var info = new ProcessStartInfo("dotnet", $"\"{program}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var lines = new ConcurrentQueue<string>();
        var process = new Process { StartInfo = info };
        // Handlers are attached before reading begins, so no line is missed; null data only marks
        // the end of the stream.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        process.Start();
        // Both streams are read all the time, since a child whose output pipe fills up would
        // block.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Noted as soon as it runs, so Dispose can end it even if a later assertion fails.
        _runs.Add(process);
        return new Run(process, lines);
    }

    private readonly List<Process> _runs = new();

    [GeneratedRegex(@"on TCP port (\d+)\.")]
    private static partial Regex PortLine();

    [Fact]
    public void A_headless_client_plays_a_minute_on_a_dedicated_host_and_both_end_cleanly()
    {
        string program = Program();
        var host = Start(program, $"--headless --host 0 --seconds {ClientSeconds + 40} --data-dir \"{Path.Combine(_data, "host")}\"");
        int port = 0;
        var waited = Stopwatch.StartNew();
        // Stops early when the host has exited, so a failed start is reported with its log instead
        // of after a full minute.
        while (port == 0 && waited.Elapsed < TimeSpan.FromSeconds(60) && !host.Process.HasExited)
        {
            foreach (var line in host.Lines)
                if (PortLine().Match(line) is { Success: true } m) port = int.Parse(m.Groups[1].Value);
            Thread.Sleep(50);
        }
        Assert.True(port > 0, "the host names its port:\n" + string.Join("\n", host.Lines));

        var client = Start(program, $"--headless --connect 127.0.0.1:{port} --name Probe --seconds {ClientSeconds} --data-dir \"{Path.Combine(_data, "client")}\"");
        Assert.True(client.Process.WaitForExit(TimeSpan.FromSeconds(ClientSeconds + 60)), "the client ends");
        Assert.True(host.Process.WaitForExit(TimeSpan.FromSeconds(90)), "the host ends");
        string hostLog = string.Join("\n", host.Lines);
        string clientLog = string.Join("\n", client.Lines);

        Assert.Equal(0, client.Process.ExitCode);
        Assert.Equal(0, host.Process.ExitCode);
        Assert.Contains("with username: Probe has connected.", hostLog);
        Assert.Contains("Probe plays ", hostLog);
        Assert.Contains("Probe left", hostLog);
        Assert.Contains("Scene \"River map\" loaded.", clientLog);
        Assert.DoesNotContain(" fail: ", hostLog);
        Assert.DoesNotContain(" fail: ", clientLog);
        // The host's coins were the session's: the client's stored balance is a first start's.
        string prefs = File.ReadAllText(Path.Combine(_data, "client", "prefs.json"));
        // If no balance was stored there is nothing to compare; a stored one must be untouched by
        // the session.
        if (Regex.Match(prefs, "\"AllCurrency\"\\s*:\\s*(-?\\d+)") is { Success: true } stored)
            Assert.Equal(PlayerCurrency.StartingBalance, int.Parse(stored.Groups[1].Value));
    }

    public void Dispose()
    {
        foreach (var p in _runs)
        {
            // Processes end before the folder is deleted, because files they hold open could
            // prevent that.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.Dispose();
        }
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
