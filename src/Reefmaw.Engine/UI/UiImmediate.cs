namespace Reefmaw.Engine.UI;

/// <summary>
/// Immediate-mode labels: code asks for a label each frame it wants one shown (from its updates); the
/// queue is drawn over the UI after the frame and emptied when the next frame's UI work begins.
/// Rectangles are in screen pixels from the top-left corner, y down; long lines wrap at the rectangle's width.
/// </summary>
public static class UiImmediate
{
    private static UiImmediateLabel[] s_labels = new UiImmediateLabel[16];
    private static int s_count;

    static UiImmediate() => StaticState.Register(Clear);

    public static void Label(Rect position, string text) => Label(position, text, UiLabelStyle.Default);

    public static void Label(Rect position, string text, UiLabelStyle style)
    {
        if (s_count == s_labels.Length) Array.Resize(ref s_labels, s_labels.Length * 2);
        s_labels[s_count++] = new UiImmediateLabel(position, text ?? "", style);
    }

    /// <summary>This frame's labels, in the order they were asked for.</summary>
    public static ReadOnlySpan<UiImmediateLabel> Labels => s_labels.AsSpan(0, s_count);

    internal static void Clear()
    {
        Array.Clear(s_labels, 0, s_count);
        s_count = 0;
    }
}
