using System.Text;

namespace Reefmaw.Engine.UI;

/// <summary>
/// A one-line text-input widget. A click gives it the keyboard focus (a press anywhere else takes it
/// away); while focused, typed characters are appended and Backspace removes the last one. Its label, when
/// set, shows the text.
/// </summary>
public class TextInput : UiItem
{
    public string text = "";
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int maxLength;
    public TextMesh? label;

    public bool focused => UiSystem.FocusedInput == this;

    public void Focus() => UiSystem.FocusedInput = this;

    public void Unfocus()
    {
        if (focused) UiSystem.FocusedInput = null;
    }

    internal override void Clicked() => Focus();

    /// <summary>Takes this frame's typing: printable characters to append, and whether Backspace went down.</summary>
    internal void Type(string typed, bool backspace)
    {
        string current = text ?? "";
        string next = current;
        if (backspace && next.Length > 0)
        {
            Rune.DecodeLastFromUtf16(next, out _, out int last);
            next = next[..^last];
        }
        if (!string.IsNullOrEmpty(typed))
        {
            StringBuilder? sb = null;
            int count = CountRunes(next);
            foreach (Rune r in typed.EnumerateRunes())
            {
                if (Rune.IsControl(r)) continue;
                if (maxLength > 0 && count >= maxLength) break;
                (sb ??= new StringBuilder(next)).Append(r.ToString());
                count++;
            }
            if (sb is not null) next = sb.ToString();
        }
        if (!ReferenceEquals(next, current)) text = next;
        SyncLook();
    }

    internal override void SyncLook()
    {
        text ??= "";
        if (Exists(label) && !ReferenceEquals(label!.text, text)) label.text = text;
    }

    private static int CountRunes(string s)
    {
        int n = 0;
        foreach (Rune _ in s.EnumerateRunes()) n++;
        return n;
    }
}
