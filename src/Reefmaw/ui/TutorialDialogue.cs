using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>A titled text closed with Space; when it goes, the time scale it started under comes back.</summary>
public class TutorialDialogue : Dialogue
{
    public TextMesh? Title;
    /// <summary>The titles and texts the tutorial passes, and the player's words shown for each (same order).</summary>
    public string[] Keys = [];
    public string[] Shown = [];
    /// <summary>The world time scale when the dialogue started.</summary>
    [NotSerialized]
    public float OriginalTime;

    private bool _started;

    public static Dialogue ShowTutorial(string title, string text)
    {
        var d = ShowText<TutorialDialogue>("TutorialDialogue", text);
        if (Exists(d.label)) d.label!.text = d.Words(text);
        if (Exists(d.Title)) d.Title!.text = d.Words(title);
        return d;
    }

    /// <summary>The words the dialogue shows for a passed title or text; one it has no words for shows as passed.</summary>
    public string Words(string? key)
    {
        if (key is null) return "";
        int i = Array.IndexOf(Keys, key);
        return i >= 0 && i < Shown.Length ? Shown[i] : key;
    }

    // No grow-in.
    public override void Start()
    {
        OriginalTime = Time.timeScale;
        _started = true;
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) Close();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // Gone before its first frame, it never saw a time scale to give back; zero would freeze the game.
        if (_started) Time.timeScale = OriginalTime;
    }
}
