/*
 * Checks which addresses UrlOpener passes on and in what form, without starting a process. The
 * constructor swaps the static Launcher for one that records the start info and reports success,
 * and Dispose puts the real one back.
 */
using System.Diagnostics;

namespace Reefmaw.Engine.Tests;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly List<ProcessStartInfo> _launched = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the launcher from before
    /// the swap.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> _system = UrlOpener.Launcher;

    public UrlOpenerTests() => UrlOpener.Launcher = info =>
    {
        _launched.Add(info);
        return true;
    };

    public void Dispose() => UrlOpener.Launcher = _system;

    [Theory]
    [InlineData("https://example.org/news", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/A?b=1#c", true)]
    [InlineData("https://example.org/a;rm -rf ~ &&echo $(id)|`x`", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("-e xterm", false)]
    public void Only_http_and_https_addresses_go_to_the_opener_as_one_unchanged_argument(string? url, bool opened)
    {
        Assert.Equal(opened, UrlOpener.Open(url));
        if (!opened)
        {
            Assert.Empty(_launched);
            return;
        }
        var info = Assert.Single(_launched);
        // With no shell in between and the address as a single list entry, characters such as ;
        // and | are not interpreted as commands.
        Assert.False(info.UseShellExecute);
        Assert.Equal(url, Assert.Single(info.ArgumentList));
        Assert.DoesNotContain(url!, info.FileName);
    }
}
