namespace Reefmaw.Engine;

/// <summary>A content file that cannot be loaded. The message names the file and the key at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }

    public ContentException(string message, Exception inner) : base(message, inner) { }

    public ContentException() { }
}
