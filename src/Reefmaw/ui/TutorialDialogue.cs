using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>A titled text closed with Space; when it goes, the time scale it started under comes back.</summary>
public class TutorialDialogue : Dialogue
{
    public TextMesh? Title;
    /// <summary>The world time scale when the dialogue started.</summary>
    [NotSerialized]
    public float OriginalTime;

    private bool _started;

    public static Dialogue ShowTutorial(string title, string text)
    {
        var d = ShowText<TutorialDialogue>("TutorialDialogue", text);
        if (Exists(d.Title)) d.Title!.text = title ?? "";
        return d;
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
