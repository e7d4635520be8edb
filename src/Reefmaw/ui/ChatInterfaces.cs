namespace Reefmaw;

/// <summary>The in-game chat list: it keeps the newest lines only; no panel shows them.</summary>
public class ChatInterfaces : Monosingleton<ChatInterfaces>
{
    public const int MaxLines = 20;

    [NotSerialized]
    public List<string> Lines = new();

    /// <summary>Adds a line at the top; lines beyond <see cref="MaxLines"/> drop off the bottom.</summary>
    public static void AddMessage(string s)
    {
        var chat = Instance;
        if (!Exists) return;
        chat!.Lines.Insert(0, s);
        if (chat.Lines.Count > MaxLines) chat.Lines.RemoveRange(MaxLines, chat.Lines.Count - MaxLines);
    }
}
