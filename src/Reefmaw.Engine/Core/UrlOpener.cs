using System.Diagnostics;
using System.Text;

namespace Reefmaw.Engine;

/// <summary>
/// Opens a web address in the system's browser. Only absolute http and https addresses with a host are opened;
/// anything else (files, scripts, other schemes, malformed text) is refused and logged. The address goes to the
/// desktop's opener as one argument of its own, never through a shell, so no character in it can become a command.
/// </summary>
public static class UrlOpener
{
    private const string LogCategory = "Links";
    private const int LoggedLength = 200;

    static UrlOpener() => StaticState.Register(() => Launcher = Launch);

    /// <summary>What hands an accepted address to the system; tests put a recorder here.</summary>
    public static Func<ProcessStartInfo, bool> Launcher { get; set; } = Launch;

    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsOpenable(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens the address when it may be opened; false when refused or when the opener failed.</summary>
    public static bool Open(string? url)
    {
        if (!IsOpenable(url))
        {
            Log.Warning(LogCategory, "Refused to open \"" + Printable(url) + "\": only http and https addresses open.");
            return false;
        }
        return Launcher(StartInfo(url!));
    }

    /// <summary>The opener of this desktop with the address as its only argument.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool Launch(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning(LogCategory, "The browser could not be opened: " + e.Message);
            return false;
        }
    }

    // A refused address is outside text: logged short and without control characters.
    private static string Printable(string? url)
    {
        if (url is null) return "";
        var s = new StringBuilder(Math.Min(url.Length, LoggedLength));
        foreach (char c in url)
        {
            if (s.Length >= LoggedLength) break;
            s.Append(char.IsControl(c) ? '?' : c);
        }
        return s.ToString();
    }
}
