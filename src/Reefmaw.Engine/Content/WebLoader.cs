using System.Net;

namespace Reefmaw.Engine;

/// <summary>
/// Fetches by address. Data-folder files (a path relative to the content folder, or an absolute or file:// path
/// inside it) are read at once. Web addresses (http, https) are fetched on a worker, never on the main thread,
/// with a time-out and a size cap, so a slow or huge answer cannot stall or flood the game. Any other address is
/// refused.
/// </summary>
public static class WebLoader
{
    public const int TimeoutSeconds = 10;
    /// <summary>The largest answer taken, in bytes; a longer one is refused.</summary>
    public const int MaxBytes = 4 << 20;
    public const string TimedOut = "timed out";
    public const string TooLarge = "the answer is too large";

    private static readonly HttpClient s_client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Starts a fetch; data-folder answers are done at once.</summary>
    public static WebRequest Request(string address) => Request(address, TimeSpan.FromSeconds(TimeoutSeconds), MaxBytes);

    /// <summary>A fetch with its own limits (tests use short ones).</summary>
    public static WebRequest Request(string address, TimeSpan timeout, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(address);
        var request = new WebRequest(address);
        if (IsWeb(address))
        {
            _ = FetchAsync(request, timeout, maxBytes);
            return request;
        }
        string? relative = ToContentRelative(address);
        if (relative is null)
        {
            request.Finish(null, $"not a data-folder or web address: {address}");
            return request;
        }
        if (!ContentPath.TryNormalizeFile(relative, out var normalized) || ContentPath.FullPath(normalized) is not { } full)
        {
            request.Finish(null, $"not a data-folder address: {address}");
            return request;
        }
        if (!File.Exists(full)) request.Finish(null, $"not found: {address}");
        else if (new FileInfo(full).Length > maxBytes) request.Finish(null, TooLarge);
        else request.Finish(File.ReadAllBytes(full), null);
        return request;
    }

    /// <summary>
    /// Fetches a text and hands it to <paramref name="done"/> as (text, null) or (null, error): at once for a
    /// data-folder file, on a later frame of the main thread for a web address.
    /// </summary>
    public static void Get(string address, Action<string?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var request = Request(address);
        if (request.isDone)
        {
            Answer(request, done);
            return;
        }
        var queue = EngineHost.Current?.MainThread;
        _ = AnswerLater(request, done, queue);
    }

    public static bool IsWeb(string address) =>
        address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    private static void Answer(WebRequest request, Action<string?, string?> done)
    {
        if (request.error is { } error) done(null, error);
        else done(request.text, null);
    }

    private static async Task AnswerLater(WebRequest request, Action<string?, string?> done, MainThreadQueue? queue)
    {
        while (!request.isDone) await Task.Delay(20).ConfigureAwait(false);
        if (queue is not null) queue.RunFrame(() => Answer(request, done));
        else Answer(request, done);
    }

    private static async Task FetchAsync(WebRequest request, TimeSpan timeout, int maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            if (!Uri.TryCreate(request.url, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
            {
                request.Finish(null, "not a web address: " + request.url);
                return;
            }
            using var answer = await s_client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (answer.StatusCode != HttpStatusCode.OK)
            {
                request.Finish(null, $"HTTP {(int)answer.StatusCode} {answer.ReasonPhrase}");
                return;
            }
            if (answer.Content.Headers.ContentLength > maxBytes)
            {
                request.Finish(null, TooLarge);
                return;
            }
            await using var stream = await answer.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var body = new MemoryStream();
            var buffer = new byte[16 * 1024];
            for (int read; (read = await stream.ReadAsync(buffer, cancel.Token).ConfigureAwait(false)) > 0;)
            {
                if (body.Length + read > maxBytes)
                {
                    request.Finish(null, TooLarge);
                    return;
                }
                body.Write(buffer, 0, read);
            }
            request.Finish(body.ToArray(), null);
        }
        catch (OperationCanceledException)
        {
            request.Finish(null, TimedOut);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or NotSupportedException)
        {
            request.Finish(null, e.Message);
        }
    }

    private static string? ToContentRelative(string address)
    {
        const string fileScheme = "file://";
        if (address.StartsWith(fileScheme, StringComparison.OrdinalIgnoreCase)) address = address[fileScheme.Length..];
        else if (address.Contains("://", StringComparison.Ordinal)) return null;
        if (!Path.IsPathRooted(address)) return address;
        string root = Path.GetFullPath(ContentPaths.Root);
        string full = Path.GetFullPath(address);
        return ContentPath.IsInside(root, full) ? Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/') : null;
    }
}
