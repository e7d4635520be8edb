/*
 * Runs WebLoader against a tiny server that lives as long as one test. The constructor starts the
 * listener and the Serve loop, which hands each connection to Answer. A test first puts its pages
 * in _pages, then sends a request to an address built by Url and polls it with Wait. Dispose
 * cancels the token that ends the loop and releases hanging answers.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Reefmaw.Engine.Tests;

/// <summary>The web loader against a small HTTP server on the loopback address.</summary>
public sealed class WebLoaderTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the real one back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Keyed by exact path; a path not listed here answers 404, and Hang means the connection is
    /// held without a reply.
    /// </summary>
    private readonly Dictionary<string, (string Status, byte[] Body, bool Hang)> _pages = new(StringComparer.Ordinal);

    public WebLoaderTests()
    {
        _listener.Start();
        _ = Serve();
    }

    private string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener ends the loop here.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a hanging page does not block the next connection.
            _ = Answer(client);
        }
    }

    private async Task Answer(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        var reader = new StreamReader(stream, Encoding.ASCII);
        string first = await reader.ReadLineAsync() ?? "";
        // Skips the headers up to the blank line, or to the end of the stream if the client leaves
        // early.
        while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
        // "GET /promo.txt HTTP/1.1" splits into three parts, and the middle one is the path.
        string path = first.Split(' ').ElementAtOrDefault(1) ?? "/";
        if (!_pages.TryGetValue(path, out var page)) page = ("404 Not Found", [], false);
        if (page.Hang)
        {
            try { await Task.Delay(Timeout.Infinite, _stop.Token); } catch (OperationCanceledException) { }
            return;
        }
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {page.Status}\r\nContent-Length: {page.Body.Length}\r\nConnection: close\r\n\r\n");
        // The client may close early, as when the body is over its cap, and that must not fail the
        // server.
        try
        {
            await stream.WriteAsync(head);
            await stream.WriteAsync(page.Body);
        }
        catch (IOException) { }
    }

    private static WebRequest Wait(WebRequest request)
    {
        // A bound on the wait only, so a broken loader fails the test instead of hanging it.
        var watch = Stopwatch.StartNew();
        while (!request.isDone && watch.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(10);
        Assert.True(request.isDone);
        return request;
    }

    [Fact]
    public void A_page_and_a_picture_come_back_whole()
    {
        _pages["/promo.txt"] = ("200 OK", Encoding.UTF8.GetBytes("https://example.org/ 海 picture.png"), false);
        var picture = new byte[70_000];
        // The fixed seed gives the same bytes on every run.
        new System.Random(3).NextBytes(picture);
        _pages["/picture.png"] = ("200 OK", picture, false);

        var page = Wait(WebLoader.Request(Url("/promo.txt")));
        Assert.Null(page.error);
        Assert.Equal("https://example.org/ 海 picture.png", page.text);
        var image = Wait(WebLoader.Request(Url("/picture.png")));
        Assert.Null(image.error);
        Assert.Equal(picture, image.bytes);
    }

    [Fact]
    public void A_missing_page_is_an_error_with_its_status()
    {
        var request = Wait(WebLoader.Request(Url("/none")));
        Assert.StartsWith("HTTP 404", request.error);
        Assert.Null(request.bytes);
        Assert.Equal("", request.text);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        _pages["/slow"] = ("200 OK", [], true);
        var request = WebLoader.Request(Url("/slow"), TimeSpan.FromMilliseconds(300), WebLoader.MaxBytes);
        Assert.False(request.isDone);
        Assert.Equal(WebLoader.TimedOut, Wait(request).error);
    }

    [Fact]
    public void An_answer_over_the_cap_is_refused()
    {
        _pages["/big"] = ("200 OK", new byte[5000], false);
        Assert.Equal(WebLoader.TooLarge, Wait(WebLoader.Request(Url("/big"), TimeSpan.FromSeconds(10), 4096)).error);
        // The cap is inclusive: 5000 bytes pass a cap of 5000 but not one of 4096.
        Assert.Null(Wait(WebLoader.Request(Url("/big"), TimeSpan.FromSeconds(10), 5000)).error);
    }

    [Theory]
    [InlineData("ftp://example.org/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://")]
    public void Other_addresses_are_refused_at_once_or_fail(string address)
    {
        var request = Wait(WebLoader.Request(address));
        Assert.NotNull(request.error);
    }

    public void Dispose()
    {
        // Cancelled before it is disposed, because the server tasks still watch this token.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
