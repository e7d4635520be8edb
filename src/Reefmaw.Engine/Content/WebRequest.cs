using System.Text;

namespace Reefmaw.Engine;

/// <summary>
/// One fetch by <see cref="WebLoader.Request"/>: poll <see cref="isDone"/> from the main thread (a routine waits
/// for it frame by frame); then <see cref="error"/> is null and <see cref="bytes"/> holds the answer, or the
/// error says why there is none.
/// </summary>
public sealed class WebRequest
{
    private volatile bool _done;
    private byte[]? _bytes;
    private string? _error;
    private string? _text;

    public WebRequest(string url) => this.url = url;

    public string url { get; }

    public bool isDone => _done;

    /// <summary>The answer's bytes; null until done and on an error.</summary>
    public byte[]? bytes => _done ? _bytes : null;

    /// <summary>Why there is no answer; null until done and on success.</summary>
    public string? error => _done ? _error : null;

    /// <summary>The answer as UTF-8 text; "" until done and on an error.</summary>
    public string text
    {
        get
        {
            if (!_done || _bytes is null) return "";
            return _text ??= Encoding.UTF8.GetString(_bytes);
        }
    }

    /// <summary>Any thread, once: what is written before the flag is seen with it.</summary>
    internal void Finish(byte[]? bytes, string? error)
    {
        if (_done) return;
        _bytes = bytes;
        _error = error;
        _done = true;
    }
}
