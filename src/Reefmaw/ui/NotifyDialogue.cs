using System.Collections;

namespace Reefmaw;

/// <summary>The one short notice on screen: it closes itself after its time, and a new notice replaces it.</summary>
public class NotifyDialogue : Dialogue
{
    private static NotifyDialogue? _last;

    static NotifyDialogue() => StaticState.Register(() => _last = null);

    /// <summary>The notice shown last; not cleared when it closes.</summary>
    public static NotifyDialogue? last => _last;

    /// <summary>A notice in the text-mesh layout, closed after <paramref name="lenght"/> seconds of game time.</summary>
    public static NotifyDialogue ShowNotify(string text, float lenght)
    {
        var n = Replace();
        if (Exists(n.m_LabelObj)) n.m_LabelObj!.SetActive(false);
        if (Exists(n.m_bg)) n.m_bg!.SetActive(true);
        n.SetLabel(text);
        return Begin(n, lenght);
    }

    /// <summary>The same in the second layout.</summary>
    public static NotifyDialogue ShowNotify1(string text, float lenght)
    {
        var n = Replace();
        if (Exists(n.m_LabelObj)) n.m_LabelObj!.SetActive(true);
        if (Exists(n.m_bg)) n.m_bg!.SetActive(false);
        if (Exists(n.m_Label1)) n.m_Label1!.text = text ?? "";
        return Begin(n, lenght);
    }

    private static NotifyDialogue Replace()
    {
        if (Exists(_last)) _last!.Close();
        return Show<NotifyDialogue>("NotifyDialogue");
    }

    private static NotifyDialogue Begin(NotifyDialogue n, float lenght)
    {
        _last = n;
        n.StartCoroutine(n.CloseAfter(lenght));
        return n;
    }

    // Game time: in the paused single-player menu a notice lingers.
    private IEnumerator CloseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Close();
    }
}
